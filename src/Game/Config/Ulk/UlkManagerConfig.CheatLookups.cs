using System.Globalization;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    /// <summary>A random report text of the report type; "请输入举报内容。" when the type has none.</summary>
    public string GetCheaterReportedContent(int type) =>
        CheaterReportContentFinder.TryGetValue(type, out var texts) && texts.Count > 0
            ? texts[RuntimeContext.Random.Range(0, texts.Count)]
            : "请输入举报内容。";

    /// <summary>The first cheat function of that type, effect and parameter; none, with an error line, when there is none.</summary>
    public UlkCheaterFuncRow? FindCheaterFuncSt(string type, string effect, int para)
    {
        foreach (var row in UlkCheaterFuncTable.Rows)
        {
            if (row.HackType == type && row.HackEffect == effect && row.EffectPara == para)
            {
                return row;
            }
        }

        RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "没有对应的CheaterFunc：{0},{1},{2}", type, effect, para));
        return null;
    }

    /// <summary>(risk stars, report rate) of a cheating risk value: the first risk row whose range lo,hi holds it
    /// (both ends included); (0, 0) for no risk, and with an error line for a value no range holds.</summary>
    public (int Star, int ReportRate) FindCheaterRiskyLevelByValue(int value)
    {
        if (value == 0)
        {
            return (0, 0);
        }

        foreach (var row in UlkCheaterRiskTable.Rows)
        {
            var range = CoreCommonUtil.ToVector2Int(row.RiskValue, ',');
            if (range.X <= value && value <= range.Y)
            {
                return (row.RiskStar, row.ReportRate);
            }
        }

        RuntimeContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "没有对应的CheaterRisky：{0}", value));
        return (0, 0);
    }

    /// <summary>True when <paramref name="str"/> contains a banned word.</summary>
    public bool IsScreening(string str)
    {
        foreach (var word in BanningWords)
        {
            if (word.Length > 0 && str.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
