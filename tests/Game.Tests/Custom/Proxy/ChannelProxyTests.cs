/*
 * Checks how the preference groups A, B and C steer ChannelProxy: the VIP buff set, the unlock
 * text, the arrow panels, the aim tables and the attack distances. The constructor loads rows
 * whose variant columns differ, so a result reveals which column was read. Tests write preferences
 * through Set and query a proxy, which reads them on each call, so a change made after the proxy
 * is built still counts.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class ChannelProxyTests : ProxyTest
{
    private readonly UlkManagerConfig _config;

    public ChannelProxyTests() => _config = new TableSet()
        .Row("UlkVip", "ID=1;BuffID_A1=1,2;BuffID_A2=3;BuffID_A3=4,5,6;unlockCondition_B1=B1条件;unlockCondition_B2=B2条件")
        .Row("UlkCharacter", "ID=1;MapLevel=B;characterName=老兵;shotDistance_C1=3;shotDistance_C2=5;weight=1")
        .Row("UlkMinion", "ID=7;MapLevel=B;characterName=小兵;shotDistance=2;weight=1")
        .Load();

    private ChannelProxy Proxy() => new(Vask, Terlo);

    /// <summary>
    /// Writes to the static preferences, not to a proxy, so a proxy that already exists sees the
    /// new value.
    /// </summary>
    private static void Set(string key, int value) => RuntimeContext.Preferences.SetInt(key, value);

    /// <summary>The aim control's choice: the first entry whose angle is circularly nearest to the drag's.</summary>
    private static Vector2Int Aim(IReadOnlyList<(Vector2Int Offset, float Angle)> table, float degrees)
    {
        var best = table[0];
        var bestGap = float.MaxValue;
        foreach (var entry in table)
        {
            // The gap is taken the short way round the circle. For an entry at 315 and a drag at
            // 20 the plain difference is 295, and 360 - 295 gives the true gap of 65.
            var gap = Math.Abs(entry.Angle - degrees) % 360f;
            gap = Math.Min(gap, 360f - gap);
            if (gap < bestGap)
            {
                (best, bestGap) = (entry, gap);
            }
        }

        return best.Offset;
    }

    [Fact]
    public void WithNoPreferencesEveryGroupAnswersItsFirstVariant()
    {
        var proxy = Proxy();

        // An unset group reports 0 but behaves like variant 1 in the checks below. The unset
        // version text adds nothing in front of A0B0C0.
        Assert.Equal((0, 0, 0, "A0B0C0"), (proxy.Channel_A, proxy.Channel_B, proxy.Channel_C, proxy.ChannelVersion));
        Assert.Equal(["1", "2"], proxy.GetVipBuffStrings(1));
        Assert.Equal("B1条件", proxy.GetVipUnlockCondition(_config.UlkVipTable.GetDataByID(1)!));
        Assert.Equal(("ArrowPanel_Match_C1", "ArrowPanel_Shoot_C1"), (proxy.GetArrowPanel_MatchPanelName(), proxy.GetArrowPanel_ShootPanelName()));
        Assert.Equal(16, proxy.GetAimPosFinder().Count);
        Assert.Equal((3, 3, 2), (proxy.GetCharacterAttackDistance(_config.UlkCharacterTable.GetDataByID(1)!), proxy.GetAttackDistance(), proxy.GetMinionAttackDistance(_config.UlkMinionTable.GetDataByID(7)!)));
    }

    [Theory]
    [InlineData(1, "1,2")]
    [InlineData(2, "3")]
    [InlineData(3, "4,5,6")]
    [InlineData(7, "1,2")]
    public void GroupAPicksTheVipBuffSet(int variant, string buffs)
    {
        Set(ChannelProxy.GameChannel_A, variant);

        Assert.Equal(buffs, string.Join(",", Proxy().GetVipBuffStrings(1)));
    }

    [Theory]
    [InlineData(1, "B1条件", "1", 16, 3, 3)]
    [InlineData(2, "B2条件", "2", 24, 5, 4)]
    [InlineData(3, "B1条件", "1", 16, 3, 3)]
    public void GroupsBAndCPickTheUnlockConditionAimingAndDistances(int variant, string condition, string panel, int directions, int operatorDistance, int playerDistance)
    {
        // Both groups get the same number, so variant 3 tests both fallbacks at once. The minion's
        // distance stays 2 in all three rows, as its table has a single distance column.
        Set(ChannelProxy.GameChannel_B, variant);
        Set(ChannelProxy.GameChannel_C, variant);
        var proxy = Proxy();

        Assert.Equal(condition, proxy.GetVipUnlockCondition(_config.UlkVipTable.GetDataByID(1)!));
        Assert.Equal("ArrowPanel_Match_C" + panel, proxy.GetArrowPanel_MatchPanelName());
        Assert.Equal(directions, proxy.GetAimPosFinder().Count);
        Assert.Equal((operatorDistance, playerDistance), (proxy.GetCharacterAttackDistance(_config.UlkCharacterTable.GetDataByID(1)!), proxy.GetAttackDistance()));
        Assert.Equal(2, proxy.GetMinionAttackDistance(_config.UlkMinionTable.GetDataByID(7)!));
    }

    [Fact]
    public void AChangedPreferenceCountsAtTheNextCall()
    {
        var proxy = Proxy();
        Assert.Equal(3, proxy.GetAttackDistance());

        Set(ChannelProxy.GameChannel_C, 2);
        RuntimeContext.Preferences.SetString(ChannelProxy.GameChannelVersion, "1.2.0");

        Assert.Equal(4, proxy.GetAttackDistance());
        // The stored version text comes first, followed by each group's letter and number.
        Assert.Equal("1.2.0A0B0C2", proxy.ChannelVersion);
    }

    [Fact]
    public void ADragAtTwentyDegreesAimsAtTheNearestTableEntry()
    {
        var proxy = Proxy();

        // The offset (2, 1) lies at about 26.57 degrees, 6.57 away from the drag. The larger table
        // also has (3, 1) at about 18.43 degrees, just 1.57 away, so it wins there.
        Assert.Equal(new Vector2Int(2, 1), Aim(proxy.AimPosFinder_C1, 20f));
        Assert.Equal(new Vector2Int(3, 1), Aim(proxy.AimPosFinder_C2, 20f));
        // The larger table starts with the 16 entries of the smaller one in the same order and
        // adds its 8 extra directions behind them.
        Assert.Equal(proxy.AimPosFinder_C1, proxy.AimPosFinder_C2.Take(16));
        Assert.Equal(315f, proxy.AimPosFinder_C1[7].Angle, 3);
        Assert.Equal(251.565f, proxy.AimPosFinder_C2[23].Angle, 3);
        Assert.All(proxy.AimPosFinder_C2, e => Assert.InRange(e.Angle, 0f, 359.999f));
    }
}
