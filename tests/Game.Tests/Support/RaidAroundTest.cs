using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Support;

/// <summary>The screens before and after a raid over the shipped templates and tables: every proxy, the map
/// proxy included, a new player's choice and win counts, and a raid in progress with 120 turns left.</summary>
public abstract class RaidAroundTest : MetaScreenTest
{
    protected RaidAroundTest(SharedViewsContent content)
        : base(content)
    {
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { 0, 0, 0 } };
        Terlo.MapData = new MapData { RemainingTime = 120 };
    }

    protected AchievementData Achievements => Vask.PublicModel.Achievements;

    /// <summary>Wins counted at "B", "A" and "S".</summary>
    protected void Won(int b, int a, int s)
    {
        Achievements.WonTimes.Clear();
        Achievements.WonTimes.Add([b, a, s]);
    }
}
