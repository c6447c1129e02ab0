using System.Text;
using System.Text.RegularExpressions;
using Skarnel.Game.Constant;

namespace Skarnel.Game.Util;

public static partial class CommonUtil
{
    private static readonly Regex _skillPowerRegex = new("#SkillPower(.*?)#", RegexOptions.Compiled);
    private static readonly Regex _skillValueRegex = new(":(.*?):", RegexOptions.Compiled);

    /// <summary><paramref name="num"/> cut (not rounded) to <paramref name="decimalPlaces"/> decimals, without
    /// trailing zeros or a trailing point: 2.999 with 2 places gives 2.99, 2.5 with 3 gives 2.5.</summary>
    public static string TruncateDecimal(double num, int decimalPlaces)
    {
        string text;
        if (decimalPlaces <= 0)
        {
            text = Math.Floor(num).ToString(_invariant);
        }
        else
        {
            // The small nudge keeps a value such as 0.29, stored as 0.28999..., at its written digits.
            var scale = Math.Pow(10, decimalPlaces);
            var cut = Math.Floor((scale * num) + 0.000001) / scale;
            text = cut.ToString("F" + decimalPlaces.ToString(_invariant), _invariant);
        }

        if (!text.Contains('.'))
        {
            return text;
        }

        text = text.TrimEnd('0');
        return text.EndsWith('.') ? text[..^1] : text;
    }

    /// <summary>Item parameter lines joined by "|": a piece ending in "g" is shown good (green), one ending in
    /// "b" bad (red), without those letters; pieces are joined by two spaces, or by a line break after piece i
    /// (i above 0) when <paramref name="wrapIndex"/> is −1 or i is a multiple of a positive <paramref name="wrapIndex"/>.</summary>
    public static string ToItemParamDesText(string? paramDes, int wrapIndex)
    {
        if (string.IsNullOrEmpty(paramDes))
        {
            return string.Empty;
        }

        var pieces = paramDes.Split('|');
        var text = new StringBuilder();
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.EndsWith('g'))
            {
                text.Append("<color=").Append(ColorConstant.ColorStr_GoodParam).Append('>').Append(piece.TrimEnd('g')).Append("</color>");
            }
            else if (piece.EndsWith('b'))
            {
                text.Append("<color=").Append(ColorConstant.ColorStr_BadParam).Append('>').Append(piece.TrimEnd('b')).Append("</color>");
            }
            else
            {
                text.Append(piece);
            }

            if (i == pieces.Length - 1)
            {
                break;
            }

            var wrap = i > 0 && (wrapIndex == -1 || (wrapIndex > 0 && i % wrapIndex == 0));
            text.Append(wrap ? "\n" : "  ");
        }

        return text.ToString();
    }

    /// <summary>Buff labels are shown as written.</summary>
    public static string LabelToBuffDes(string str) => str;

    /// <summary>Fills the k-th "#SkillPower…#" label of <paramref name="str"/> with the k-th (base, bonus) pair:
    /// its first ":…:" becomes the base, followed by "(+bonus)" when the bonus is not 0, and the label is
    /// coloured with <paramref name="color"/> when one is given.</summary>
    public static string LabelToSkillDes(string str, string? color, IReadOnlyList<(int Base, int Bonus)> skillPowers)
    {
        var k = 0;
        return _skillPowerRegex.Replace(str, match =>
        {
            var (power, bonus) = skillPowers[k++];
            var value = bonus != 0
                ? string.Format(_invariant, "{0}(+{1})", power, bonus)
                : string.Format(_invariant, "{0}", power);
            var inner = _skillValueRegex.Replace(match.Groups[1].Value, value, 1);
            return string.IsNullOrEmpty(color) ? inner : "<color=" + color + ">" + inner + "</color>";
        });
    }
}
