using System.Globalization;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Common;

/// <summary>The four affix lines of an appraisal with their level badges, as the appraisal popup and the workbench show them.</summary>
public static class AppraisalLines
{
    /// <summary>Fills the white line always and each other line only when its text is not empty.</summary>
    public static void Fill(AppraisalData appraisal, (Label? Text, Image? Badge) white, (Label? Text, Image? Badge) green,
        (Label? Text, Image? Badge) blue, (Label? Text, Image? Badge) red)
    {
        ArgumentNullException.ThrowIfNull(appraisal);
        Line(appraisal, white, appraisal.White, "White", 0, true);
        Line(appraisal, green, appraisal.Green, "Green", 1, false);
        Line(appraisal, blue, appraisal.Blue, "Blue", 2, false);
        Line(appraisal, red, appraisal.Red, "Red", 3, false);
    }

    /// <summary>The badge sprite of affix <paramref name="index"/> in <paramref name="colour"/>, or none past the record's ids.</summary>
    public static Sprite? Badge(AppraisalData appraisal, string colour, int index)
    {
        ArgumentNullException.ThrowIfNull(appraisal);
        if (index >= appraisal.BuffId.Count)
        {
            return null;
        }

        var level = UlkManagerConfig.Instance.GetEntryBuffRow(appraisal.BuffId[index]).ModRaity;
        return ConfigServices.Current.LoadSprite(PathConstant.GetAppraisalInfoPath(), string.Format(CultureInfo.InvariantCulture, "{0}_Lv{1}", colour, level), ".png");
    }

    private static void Line(AppraisalData appraisal, (Label? Text, Image? Badge) line, string entry, string colour, int index, bool always)
    {
        var shown = always || !string.IsNullOrEmpty(entry);
        line.Text?.Owner.SetActive(shown);
        line.Badge?.Owner.SetActive(shown);
        if (!shown)
        {
            return;
        }

        if (line.Text is not null)
        {
            line.Text.Text = entry;
        }

        if (line.Badge is not null && Badge(appraisal, colour, index) is { } sprite)
        {
            line.Badge.Sprite = sprite;
        }
    }
}
