using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Custom.Common;

/// <summary>The collection level of an experience and how far it is towards the next level.</summary>
public static class CollectionLevel
{
    /// <summary>The level, the experience and the share of the way to the next level (1 at the top level).</summary>
    public static (int Level, int Exp, float Progress) Of(int exp)
    {
        var config = UlkManagerConfig.Instance;
        var level = config.GetAppraisalLevelByExp(exp);
        var table = config.UlkAppraisalLevelTable;
        if (table.GetDataByID(level + 1) is not { } next)
        {
            return (level, exp, 1f);
        }

        var from = table.GetDataByID(level)?.White ?? 0;
        return (level, exp, next.White > from ? (exp - from) / (float)(next.White - from) : 0f);
    }
}
