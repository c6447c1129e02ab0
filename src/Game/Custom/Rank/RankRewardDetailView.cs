/*
 * Draws one reward tier from its config row, then opens a RewardView for each reward listed in it.
 * OnClose closes those reward views again, so they do not pile up under the same parent.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Rank;

/// <summary>One reward tier: a badge for a single place, else the range of places, and its rewards.</summary>
[TemplateComponent]
public sealed class RankRewardDetailView : UIBase
{
    [TemplateReference]
    public SceneObject? obj_within3;
    [TemplateReference]
    public SceneObject? obj_moreThan3;
    [TemplateReference]
    public Transform? trans_reward;
    [TemplateReference]
    public Image? img_within3;
    [TemplateReference]
    public Label? txt_moreThan3;
    public UlkRankRewardRow? _st;

    /// <summary>Opens with [tier row].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _st = args is { Length: > 0 } ? args[0] as UlkRankRewardRow : null;
        if (_st is not { } tier)
        {
            return;
        }

        // The choice depends on whether the tier spans one place, whatever the widgets' names say.
        // A tier from 2 to 2 loads RankReward_2.png, while one from 4 to 10 shows the text 4~10.
        var single = tier.RankLower == tier.RankUpper;
        obj_within3?.SetActive(single);
        obj_moreThan3?.SetActive(!single);
        if (single)
        {
            img_within3?.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetRankPath(), "RankReward_" + tier.RankUpper, ".png");
        }
        else
        {
            txt_moreThan3?.Text = string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "{0}~{1}", tier.RankLower, tier.RankUpper);
        }

        // Rewards are separated by commas and empty pieces are dropped, so a trailing comma adds
        // no blank reward and an empty text opens none. Each piece goes to RewardView as it
        // stands.
        foreach (var reward in tier.Reward.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            UIManager.Instance.OpenUI<RewardView>(trans_reward, reward);
        }
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_reward);
    }
}
