using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>What an operator's memory gets on its first build: its away values, report rate and personality.</summary>
internal static class EnemyPersonality
{
    private const int BrickInterest = 33;

    /// <summary>Gives the memory the values of (<paramref name="aiName"/>, <paramref name="mapLevel"/>). No
    /// table row gives no away values (the lookup warns), so the next build tries again.</summary>
    public static void FirstBuild(string aiName, string mapLevel, EnemyMemory enemy)
    {
        var config = UlkManagerConfig.Instance;
        if (config.GetAwayValue(aiName, mapLevel) is { } away)
        {
            enemy.ValueThresholdList = away;
        }

        enemy.ReportRate = config.GetReportPlayerCheatRate(aiName, mapLevel);
        switch (aiName)
        {
            case "鼠鼠":
                enemy.TakePersonality(8, 50, 0.3f, 50, false);
                break;
            case "普通":
                enemy.TakePersonality(7, 50, 0.7f, 1, CoreCommonUtil.RateToBool(BrickInterest));
                break;
            case "猛攻":
                enemy.TakePersonality(6, 50, 0.9f, 1, CoreCommonUtil.RateToBool(BrickInterest));
                break;
        }
    }
}
