/*
 * Draws one quality row entirely in OnOpen, from two positional arguments that
 * AppraisalVaultPanel.RefreshWeight passes for each quality whose configured weight is above zero.
 * With ["SP", 5] it shows the rare marker, hides the normal one, writes "5%" and loads the sprite
 * "Score_SP".
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>One quality a vault box can give, with its chance. Opened with [quality, weight].</summary>
[TemplateComponent]
public sealed class RewardQualityAppraisalPreviewView : UIBase
{
    [TemplateReference(Optional = true)]
    public Image? img_quality;
    [TemplateReference(Optional = true)]
    public Label? txt_rate;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_isRateRare;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_isRateNormal;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var quality = args is { Length: > 0 } && args[0] is string q ? q : string.Empty;
        // The pattern matches a boxed int exactly; a long or a missing value falls back to 0.
        var weight = args is { Length: > 1 } && args[1] is int w ? w : 0;
        var rare = quality is "UR" or "SP";
        obj_isRateRare?.SetActive(rare);
        obj_isRateNormal?.SetActive(!rare);
        if (txt_rate is not null)
        {
            // The weight is printed unscaled, so it is a true percentage just when the box's
            // weights add up to 100.
            txt_rate.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", weight);
        }

        if (img_quality is not null)
        {
            img_quality.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), "Score_" + quality, ".png");
        }
    }
}
