using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>A skin reward: the skin's name with "皮肤" and the claimed mark.</summary>
/// <remarks>NOTE: the character preview under <see cref="trans_characterView"/> joins with the home screen's character view.</remarks>
public sealed class RewardView_Skin : UIBase
{
    public Label? txt_skinName;
    public Transform? trans_characterView;
    public SceneObject? obj_isRewarded;

    /// <summary>Opens with [skin id].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SetRewarded(false);
        UIManager.Instance.CloseAllUI(trans_characterView);
        var id = args is { Length: > 0 } && args[0] is int skinId ? skinId : 0;
        if (txt_skinName is not null)
        {
            txt_skinName.Text = (UlkManagerConfig.Instance.UlkSkinTable.GetDataByID(id)?.Name ?? string.Empty) + "皮肤";
        }
    }

    /// <summary>Shows or hides the claimed mark.</summary>
    public void SetRewarded(bool tf) => obj_isRewarded?.SetActive(tf);
}
