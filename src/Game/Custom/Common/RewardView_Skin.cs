using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Common;

/// <summary>A skin reward: the skin's name with "皮肤" and the claimed mark.</summary>
/// <remarks>The player's figure in the skin stands under <see cref="trans_characterView"/>.</remarks>
[TemplateComponent]
public sealed class RewardView_Skin : UIBase
{
    public const float FigureScale = 1f;

    [TemplateReference]
    public Label? txt_skinName;
    [TemplateReference]
    public Transform? trans_characterView;
    [TemplateReference]
    public SceneObject? obj_isRewarded;

    /// <summary>Opens with [skin id].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        SetRewarded(false);
        UIManager.Instance.CloseAllUI(trans_characterView);
        var id = args is { Length: > 0 } && args[0] is int skinId ? skinId : 0;
        if (UIManager.Instance.OpenUI<CharacterView>(trans_characterView, FigureScale, true) is { } figure)
        {
            figure.SetSKin(id);
            figure.Stay();
        }

        if (txt_skinName is not null)
        {
            txt_skinName.Text = (UlkManagerConfig.Instance.UlkSkinTable.GetDataByID(id)?.Name ?? string.Empty) + "皮肤";
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_characterView);
    }

    /// <summary>Shows or hides the claimed mark.</summary>
    public void SetRewarded(bool tf) => obj_isRewarded?.SetActive(tf);
}
