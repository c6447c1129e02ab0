/*
 * Checks how rank entries are valued and ordered. RankEntryValue.Of turns an entry's collection
 * JSON into score times table price, or null when the JSON is unsound, and the two comparers sort
 * by that value and then by upload time. The total flag, like the choice of comparer, says whether
 * the JSON is a list or a single object.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Rank;

public sealed class RankComparerTests : AccountTest
{
    private const int Vase = 10001;
    private const int Jar = 10002;

    public RankComparerTests()
    {
        new TableSet()
            .Row("UlkCollection", $"ID={Vase};name=花瓶;rarityCN=红;size=1,1;price_sell=100")
            .Row("UlkCollection", $"ID={Jar};name=陶罐;rarityCN=红;size=1,1;price_sell=1000")
            .Row("UlkShowItem", $"ID=1;ItemID={Vase};EntryPool=3;MinRatio=0.5")
            .Row("UlkShowItem", $"ID=2;ItemID={Jar};EntryPool=3;MinRatio=0.5")
            .Load();
        BuildProxies();
    }

    /// <summary>
    /// The score is passed as raw JSON text, so a test can insert tokens such as a quoted NaN that
    /// no float would print.
    /// </summary>
    private static string Item(int id, string score, string mods = "1") => $"{{\"id\":{id},\"buffId\":[{mods}],\"quality\":\"SR\",\"f_score\":{score}}}";

    private static RankUserData Entry(int user, string json, long uploaded = 0) =>
        new() { User = new UserData { Id = user, Name = "玩家" + user }, CollectionJson = json, UploadTimestamp = uploaded };

    /// <summary>
    /// In double arithmetic 4.35 × 100 is 434.99999999999994, which plain truncation would turn
    /// into 434. The total adds the jar's 2 × 1000.
    /// </summary>
    [Fact]
    public void AScoreOf4Point35AtPrice100IsWorth435()
    {
        Assert.Equal(435L, RankEntryValue.Of(Entry(1, Item(Vase, "4.35")), total: false));
        Assert.Equal(435L + 2000L, RankEntryValue.Of(Entry(1, $"[{Item(Vase, "4.35")},{Item(Jar, "2")}]"), total: true));
    }

    /// <summary>
    /// Covers broken JSON, an unknown kind, scores that are negative, too large or not finite, and
    /// for totals a repeated kind, a null entry and an object in place of a list. The last row is a
    /// sound list padded with 4096 spaces, refused for its length alone.
    /// </summary>
    public static TheoryData<string, bool> Unreadable => new()
    {
        { "not json", false },
        { "{\"id\":10001", false },
        { Item(99999, "1"), false },
        { Item(Vase, "-1"), false },
        { Item(Vase, "10000.5"), false },
        { Item(Vase, "\"NaN\""), false },
        { Item(Vase, "\"Infinity\""), false },
        { $"[{Item(Vase, "1")},{Item(Jar, "1")},{Item(Vase, "1")}]", true },
        { $"[{Item(Vase, "1")},null]", true },
        { Item(Vase, "1"), true },
        { "[" + Item(Vase, "1") + new string(' ', 4096) + "]", true },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnsoundUploadIsUnreadableAndSortsLastWithoutThrowing(string json, bool total)
    {
        var bad = Entry(9, json, uploaded: 1);
        // Worth 0 and uploaded later than the bad entry, yet it must still come first: being
        // unreadable ranks below the lowest value, and an early upload does not help.
        var poor = Entry(1, total ? $"[{Item(Vase, "0")}]" : Item(Vase, "0"), uploaded: 5);
        var list = new List<RankUserData> { bad, poor, bad };
        IComparer<RankUserData> comparer = total ? new RankComparer_Total() : new RankComparer_Single();

        list.Sort(comparer);

        Assert.Null(RankEntryValue.Of(bad, total));
        Assert.Equal([poor, bad, bad], list);
        // List.Sort needs a consistent order, so an unreadable entry must equal itself.
        Assert.Equal(0, comparer.Compare(bad, bad));
    }

    /// <summary>
    /// Best is worth 1 × 1000 against 2 × 100 and leads despite the latest upload; time only breaks
    /// ties. User ids play no part, so early and twin compare equal, and a null entry sorts last.
    /// </summary>
    [Fact]
    public void EqualValuesPlaceTheEarlierUploadFirstAndEqualEntriesCompareEqual()
    {
        var late = Entry(1, Item(Vase, "2"), uploaded: 20);
        var early = Entry(2, Item(Vase, "2"), uploaded: 10);
        var twin = Entry(3, Item(Vase, "2"), uploaded: 10);
        var best = Entry(4, Item(Jar, "1"), uploaded: 30);
        var comparer = new RankComparer_Single();
        var list = new List<RankUserData> { late, early, best };

        list.Sort(comparer);

        Assert.Equal([best, early, late], list);
        Assert.Equal(0, comparer.Compare(early, twin));
        Assert.Equal(0, comparer.Compare(early, early));
        Assert.True(comparer.Compare(early, null) < 0);
    }

    /// <summary>
    /// Of six ids the first four are kept in order; the surplus is dropped without making the entry
    /// unreadable.
    /// </summary>
    [Fact]
    public void OnlyFourModIdsAreReadPerItem()
    {
        var items = RankEntryValue.Items(Entry(1, Item(Vase, "1", "1,2,3,4,5,6")), total: false);

        Assert.Equal([1, 2, 3, 4], Assert.Single(items!).buffId);
    }
}
