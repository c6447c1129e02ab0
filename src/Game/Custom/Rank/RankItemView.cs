/*
 * Draws one uploaded collectible from the argument it is opened with, taking the picture from the
 * item config, the badge from the quality and the value from the same RankEntryValue.Value that
 * the board rows use.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Rank;

/// <summary>One collectible of a total entry: its picture, quality badge and value.</summary>
[TemplateComponent]
public sealed class RankItemView : UIBase
{
    [TemplateReference]
    public Image? img_item;
    [TemplateReference]
    public Image? img_quality;
    [TemplateReference]
    public Label? txt_value;

    /// <summary>Opens with [the collectible as uploaded].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or differently typed argument ends here, so the picture, badge and text keep
        // whatever the template gave them.
        if (args is not { Length: > 0 } || args[0] is not RankProxy.RankItemInfo item)
        {
            return;
        }

        var config = UlkManagerConfig.Instance;
        img_item?.Sprite = config.GetItemSprite(item.id, string.Empty);
        img_quality?.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetAppraisalInfoPath(), SaveDataUtil.ToScoreEN(item.quality), ".png");
        txt_value?.Text = CommonUtil.ToBigNum_New(RankEntryValue.Value(item));
    }
}
