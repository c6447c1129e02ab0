using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.World;

/// <summary>The screens' views the raid world opens: floating numbers and icons over characters, the leave views,
/// a character's collectibles and the banners. The screens implement it, so the world names none of their panels.</summary>
public interface IWorldViews
{
    /// <summary>A floating number at <paramref name="screenPoint"/>, shifted by the offset step <paramref name="offset"/>.</summary>
    void FloatDamage(bool isArmour, int amount, Vector2 screenPoint, int offset);

    void FloatArmourBroken(DamagePartType part, Vector2 screenPoint);

    /// <summary>Ends the player's waiting to extract.</summary>
    void CloseLeaving();

    /// <summary>The player's leave view at <paramref name="progress"/>; none when it could not open.</summary>
    UIBase? OpenLeave(float progress);

    void CloseLeave();

    /// <summary>The mission point's view of the collectible <paramref name="requiredSubmit"/>; none when it could not open.</summary>
    UIBase? OpenLeaveSubmit(int requiredSubmit, string pointName);

    void CloseLeaveSubmit();

    /// <summary>One collectible's picture under <paramref name="parent"/>; false when it could not open.</summary>
    bool OpenCollection(Transform? parent, string reward);

    /// <summary>The screens' banner for a refusal.</summary>
    void Banner(string text);

    /// <summary>The raid's banner in the good or bad style.</summary>
    void RaidBanner(string text, bool isGood);
}
