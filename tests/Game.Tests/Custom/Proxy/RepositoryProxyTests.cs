/*
 * Checks the stash pages, the display cabinet and the valuation of a raid through Repository, with
 * Role supplying the appraisal experience that decides the level. A test loads its tables first
 * and then calls WithCabinet, which fills the cabinet in the save before the proxies are built.
 * Cabinet bonuses raise experience, experience picks the level row, and that row sets the interest
 * rate and the number of open pages. Results are read back from the Terlo save data, the log and
 * the banners.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class RepositoryProxyTests : AccountTest
{
    private const int Coin = 10001;
    private const int Crate = 10002;
    private const int Vase = 10003;

    /// <summary>
    /// Level 2 needs 10 experience, exactly what one collectible with buff 1 brings, so a single
    /// vase on the cabinet switches the level. The crate of 10 by 16 fills a whole page. The
    /// warehouse argument sets the page total of level 2.
    /// </summary>
    private static TableSet Tables(int warehouse = 3) => new TableSet()
        .Row("UlkCollection", $"ID={Coin};name=金币;rarityCN=金;size=1,1;price_sell=500")
        .Row("UlkCollection", $"ID={Crate};name=大箱子;rarityCN=白;size=10,16;price_sell=9000")
        .Row("UlkCollection", $"ID={Vase};name=花瓶;rarityCN=红;size=1,2;price_sell=300")
        .Row("UlkAppraisalLevel", "ID=1;White=0;rate=2.5;warehouseID=1")
        .Row("UlkAppraisalLevel", $"ID=2;White=10;rate=3;warehouseID={warehouse}")
        .Row("UlkEntryBuff", "ID=1;ModID=1;ModPara=CollectionNum;ModNum=10;Quality=白")
        .Row("UlkEntryBuff", "ID=2;ModID=2;ModPara=HeadRate;ModNum=1;Quality=绿");

    /// <summary>
    /// The places go in before BuildProxies, so bonuses of collectibles already on show count from
    /// the start. A place with id 0 is an empty one reserved for its kind.
    /// </summary>
    private void WithCabinet(params ItemData[] places)
    {
        Terlo.CabinetData.Items.AddRange(places);
        BuildProxies();
    }

    [Fact]
    public void ExtraPagesOpenOnlyWithTheCabinetsLevelAndStayCountedAtTheirHighest()
    {
        Tables().Load();
        WithCabinet(Collectible(Vase, 0));
        Terlo.ExtendRepository.Repository2.Add(Collectible(Coin, 50));
        Assert.True(Repository.PutItemToRepository(Collectible(Crate, 1)));

        // Page 0 is full and experience is 0, so there is nowhere to go; the coin already lying in
        // Repository2 does not open that page.
        Assert.False(Repository.PutItemToRepository(Collectible(Coin, 2)));

        var shown = Collectible(Vase, 3, 300, "", 1);
        Repository.AddItem(shown, 0);
        // Index 0 is the crate, added before the vase.
        Repository.RemoveItem(Terlo.RepositoryData[0], 0);
        Repository.PutItemOnCabinetTable(shown);
        // Fills page 0 again, so the coin below can only land on an extra page.
        Repository.PutItemToRepository(Collectible(Crate, 4), 0);
        Assert.Equal(2, Repository.GetExtraRepositoryCount());
        var coin = Collectible(Coin, 5);
        Assert.True(Repository.PutItemToRepository(coin));
        Assert.Equal(1, Repository.GetItemInRepositoryIndex(coin));

        // The argument has id 0, so the place is found by kind. Losing the vase drops experience
        // to 0 and closes both pages, while the historical highest stays at 2.
        Repository.TakeItemFromCabinetTable(Collectible(Vase, 0));
        Assert.Equal(0, Repository.GetExtraRepositoryCount());
        Assert.Equal(2, Repository.GetHistoryHighestExtraRepositoryCount());
    }

    /// <summary>
    /// The count is the warehouse number minus the main page, held between 0 and 4: 0 gives 0, 5
    /// gives 4, and 9 is cut to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 4)]
    [InlineData(9, 4)]
    public void TheOpenPageCountStaysWithinTheFourExtraPages(int warehouse, int count)
    {
        Tables(warehouse).Load();
        WithCabinet(Collectible(Vase, 7, 300, "", 1));

        Assert.Equal(count, Repository.GetExtraRepositoryCount());
    }

    /// <summary>
    /// Page 0 and four extra pages make 4 the last index, so 5 is the first one outside. Putting is
    /// refused with an error line, and reading such a page gives an empty list rather than an
    /// exception.
    /// </summary>
    [Fact]
    public void APageThatDoesNotExistTakesNothing()
    {
        Tables().Load();
        WithCabinet();

        Assert.False(Repository.PutItemToRepository(Collectible(Coin, 1), 5));
        Assert.Contains("那里来的仓库Index5！", Lines(LogLevel.Error));
        Assert.Empty(Repository.GetRepositoryItems(7));
    }

    /// <summary>
    /// The two copies trade id and appraisal data while the stash keeps the same object. The
    /// cabinet ends with id 2 at 300 and the stash with id 1 at 100. Experience stays 10 rather
    /// than 20, so the old copy's bonus must go when the new one's is added.
    /// </summary>
    [Fact]
    public void PuttingOnAnOccupiedPlaceSwapsIdentitiesAndTheSecondCopyStaysInTheStash()
    {
        Tables().Load();
        WithCabinet(Collectible(Vase, 1, 100, "", 1));
        var second = Collectible(Vase, 2, 300, "", 1);
        Repository.AddItem(second, 0);
        var refreshed = Heard(EventConstant.OnAppraisalModRefresh);

        Repository.PutItemOnCabinetTable(second);

        Assert.True(Repository.IsItemOnCabinetTable(Vase, 2));
        Assert.Equal(300, Terlo.CabinetData.Items[0].AppraisalData.SellPrice);
        Assert.Equal((1UL, 100L), (second.Id, second.AppraisalData.SellPrice));
        Assert.Same(second, Terlo.RepositoryData.Single());
        Assert.Single(refreshed);
        Assert.Equal(10, Role.GetAppraisalExp());
    }

    [Fact]
    public void TakingBackGivesANewIdAndTheTablesRarityAndAFullStashChangesNothing()
    {
        Tables(warehouse: 1).Load();
        WithCabinet(Collectible(Vase, 1, 100, "", 1));
        // With a warehouse of 1 no extra page opens even at level 2, so this crate fills the
        // entire stash.
        Repository.PutItemToRepository(Collectible(Crate, 9));

        Repository.TakeItemFromCabinetTable(Collectible(Vase, 0));
        Assert.True(Repository.IsItemOnCabinetTable(Vase, 1));
        Assert.Equal(["仓库已满~"], Banners());

        // Makes room for a second attempt, which shows that the refused one left the place intact.
        Terlo.RepositoryData.Clear();
        Repository.TakeItemFromCabinetTable(Collectible(Vase, 0));

        var back = Terlo.RepositoryData.Single();
        Assert.NotEqual(1UL, back.Id);
        Assert.Equal(("红", 100L), (back.Rarity, back.AppraisalData.SellPrice));
        Assert.False(Repository.IsItemOnCabinetTable(Vase, 0));
        Assert.Equal(0, Role.GetAppraisalExp());
    }

    /// <summary>
    /// Swapping a vase in and taking one back are saved. A coin without a place and a return into a
    /// full stash are refusals; their false also shows that filling the stash beforehand does not
    /// set IsSaving.
    /// </summary>
    [Theory]
    [InlineData(Vase, false, false, true)]
    [InlineData(Coin, false, false, false)]
    [InlineData(Vase, true, false, true)]
    [InlineData(Vase, true, true, false)]
    public void ACabinetChangeIsSavedAndARefusalIsNot(int kind, bool takeBack, bool fullStash, bool saved)
    {
        Tables(warehouse: 1).Load();
        WithCabinet(Collectible(Vase, 1, 100, "", 1));
        if (fullStash)
        {
            Repository.PutItemToRepository(Collectible(Crate, 9));
        }

        if (takeBack)
        {
            Repository.TakeItemFromCabinetTable(Collectible(Vase, 0));
        }
        else
        {
            var copy = Collectible(kind, 2, 300, "", 1);
            Repository.AddItem(copy, 0);
            Repository.PutItemOnCabinetTable(copy);
        }

        Assert.Equal(saved, Skarnel.Game.System.GameManager.Instance.IsSaving);
    }

    [Fact]
    public void AKindWithoutAPlaceIsRefusedBeforeAnythingChanges()
    {
        Tables().Load();
        WithCabinet();
        var coin = Collectible(Coin, 3, 100, "", 1);
        Repository.AddItem(coin, 0);

        Repository.PutItemOnCabinetTable(coin);

        Assert.Same(coin, Terlo.RepositoryData.Single());
        Assert.Contains("展柜没有这种藏品的位置：10001", Lines(LogLevel.Error));
    }

    /// <summary>
    /// The rate is a percentage: 1234567 × 2.5 / 100 is 30864.175, cut to 30864. The empty vase
    /// place adds nothing to the total, and the coin's buff 2 gives no experience, so level 1 and
    /// its rate of 2.5 apply.
    /// </summary>
    [Fact]
    public void TheInterestIsTheRateTimesTheTotalInSinglePrecisionTruncated()
    {
        Tables().Load();
        WithCabinet(Collectible(Vase, 0), Collectible(Coin, 4, 1234567, "", 2));

        Assert.Equal((1234567L, 30864L, 2.5f), Repository.GetTotalValueAndInterestRateOnTable());
        Assert.Equal(30864L, RepositoryProxy.InterestOf(1234567, 2.5f));
    }

    [Fact]
    public void ALostRaidIsValuedFromTheSafeBoxAloneAndWhatWasBroughtCountsNothing()
    {
        Tables().Load();
        WithCabinet();
        var player = Terlo.PlayerData;
        player.SafeboxData.Add(Collectible(Coin, 1));
        player.KnapsackData.Add(Collectible(Crate, 2));
        player.KnapsackData.Add(Collectible(Vase, 3));
        Repository.RecordEverythingBeforeGameStart();
        Assert.Equal([1UL, 2UL, 3UL], player.BroughtStuffInGame);
        // Striking ids 1 and 2 from the brought list makes the coin and the crate count as found
        // in the raid, while vase 3 stays brought and is worth nothing.
        player.BroughtStuffInGame.Remove(1);
        player.BroughtStuffInGame.Remove(2);

        // A lost raid keeps only the coin in the safe box, 500. Otherwise the crate in the
        // backpack counts as well: 500 + 9000 = 9500.
        Assert.Equal(500L, Repository.GetTotalValueInGame(true));
        Assert.Equal(9500L, Repository.GetTotalValueInGame(false));
        Assert.Equal([Crate, Coin], Repository.GetMostWorthyItemStIds(false));
    }
}
