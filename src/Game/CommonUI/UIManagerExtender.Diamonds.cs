using Skarnel.Game.Model;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

public static partial class UIManagerExtender
{
    /// <summary>The diamond draw on the Hint layer once any VIP card is unlocked, else the VIP cards.</summary>
    public static void JumpToDiamondAndVipPanel(this UIManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (SaveDataModel.PublicProxy?.AnyVipUnlocked() == true)
        {
            ScreenRoutes.Open(ScreenRoute.DiamondDraw);
        }
        else
        {
            ScreenRoutes.Open(ScreenRoute.VipCards);
        }
    }
}
