/*
 * Covers two ways PublicProxy brings a save up to date: CheckNewVersionUpdater runs the migration
 * steps above the saved version, and OnOnlineTimeFound compares the online time with the last
 * stored day and resets daily state. The tests build the model, plant old state in Vask and Terlo,
 * call one of the two and read the same models back. Red points serve as a trace of which steps
 * ran.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyDayTests : RaidStateTest
{
    // 2026-01-01 00:00 at UTC+8.
    private const long Midnight = 1767196800000L;
    private const long Day = 86400000L;

    public PublicProxyDayTests()
    {
        Tables
            .Row("UlkEmail", "ID=10004;Title=利息;Dec=昨日{date}的利息;EffectTime=7;RewardID=null")
            .Row("UlkWeapon", "ID=20101;name=老步枪;rarityCN=白;size=2,1;level=1;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1");
    }

    private PublicProxy Proxy()
    {
        Build();
        return SaveDataModel.PublicProxy!;
    }

    /// <summary>
    /// A key in RedpointsAtOnceNew marks a dismissed point, so a raised point is one whose key is
    /// gone. Tests plant the keys first, since an empty list would read as raised.
    /// </summary>
    private bool Raised(string key) => !Vask.PublicModel.RedPoints.RedpointsAtOnceNew.Contains(key);

    [Fact]
    public void ANewSaveGetsTheStartingMoneyAndEveryStepOfAFirstVersionSave()
    {
        var proxy = Proxy();
        Vask.PublicModel.RedPoints = new RedPointData { RedpointsAtOnceNew = { "CheckKDA", "Voucher", "VaultTip" } };
        Terlo.CollectionShopData = new CollectionShopData { FreeRefreshAmount = 1 };

        proxy.CheckNewVersionUpdater();

        Assert.Equal(500000, proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.Equal(1000, proxy.GetCurrency(CurrencyType.Diamond).Shown);
        Assert.True(Raised("CheckKDA") && Raised("Voucher") && Raised("VaultTip"));
        Assert.Equal((2, 10), (Terlo.CollectionShopData.FreeRefreshAmount, Terlo.CollectionShopData.AllowedToRefreshAmount));
        Assert.Equal(AppVersion.Text, Vask.PublicModel.LatestGameVersion);
    }

    /// <summary>
    /// From 2.20 the weapon is still swapped and the vault point raised, but the KDA and voucher
    /// steps are already behind it; 1.12 gets all four. At 3.0.0 no step is left, yet the version
    /// text moves to the current one, while 9.1 is kept rather than lowered.
    /// </summary>
    [Theory]
    [InlineData("2.20", 20101, false, false, true)]
    [InlineData("1.12", 20101, true, true, true)]
    [InlineData("3.0.0", 1005, false, false, false)]
    [InlineData("9.1", 1005, false, false, false)]
    public void AnOlderSaveRunsOnlyTheStepsAboveItsVersion(string saved, int weaponId, bool kda, bool voucher, bool vault)
    {
        var proxy = Proxy();
        Vask.PublicModel.LatestGameVersion = saved;
        Vask.PublicModel.RedPoints = new RedPointData { RedpointsAtOnceNew = { "CheckKDA", "Voucher", "VaultTip" } };
        Terlo.PlayerData.Prepareness = new PreparenessData { CurWeapon = new EquipmentData { StId = 1005, Type = "Weapon" } };
        Terlo.CollectionShopData = new CollectionShopData { FreeRefreshAmount = 1, BoughtAmountToday = 4 };

        proxy.CheckNewVersionUpdater();

        Assert.Equal(weaponId, Terlo.PlayerData.Prepareness.CurWeapon.StId);
        Assert.Equal((kda, voucher, vault), (Raised("CheckKDA"), Raised("Voucher"), Raised("VaultTip")));
        Assert.Equal(1, Terlo.CollectionShopData.FreeRefreshAmount);
        Assert.Equal(0, proxy.GetCurrency(CurrencyType.Normal).Shown);
        Assert.Equal(saved == "9.1" ? "9.1" : AppVersion.Text, Vask.PublicModel.LatestGameVersion);
    }

    /// <summary>
    /// The updater leaves AppVersion.Text in the save. A step above that version would still count
    /// as newer than the save and run again on the next check, so a new migration step belongs in
    /// this list too.
    /// </summary>
    [Fact]
    public void TheGameVersionStaysAtOrAboveEveryMigrationStep()
    {
        foreach (var step in new[] { "1.5", "1.11", "1.13", "2.0", "2.10", "2.19", "2.21", "2.24" })
        {
            Assert.False(Runtime.Util.CoreCommonUtil.VersionIsOlderThanTarget(AppVersion.Text, step), step);
        }
    }

    [Fact]
    public void TwoDaysApartRunOneNewDayAndTheSameDayAgainChangesNothing()
    {
        var proxy = Proxy();
        Vask.PublicModel.ImportantTime = new ImportantTimeData { LastPlayingGameSharpTimestamp = Midnight };
        Terlo.CollectionShopData = new CollectionShopData { BoughtAmountToday = 5, FreeRefreshAmount = 0 };
        Vask.PublicModel.AppraisalVaults.Add(new AppraisalVaultData { Season = 1, IdentifiedToday = 9 });
        // Card 1 ends at the very midnight that starts the new day and is still unlocked 5000 ms
        // later, so deadlines are held against the start of the day, not the moment. Card 2 ended
        // a day earlier and gets locked.
        Vask.PublicModel.Record = new RecordData
        {
            IsDailyVipRewarded = true,
            VipRecord =
            {
                new VipRecordData { VipId = 1, IsUnlocked = true, DeadlineSharpTimestamp13 = Midnight + (2 * Day) },
                new VipRecordData { VipId = 2, IsUnlocked = true, DeadlineSharpTimestamp13 = Midnight + Day },
            },
        };
        // Holding the reference lets the assertion below show that the new day resets this same
        // object.
        var ban = proxy.GameSetting.Ban = new CheaterData_Banned { BannedTimesToday = 3, UnbannedTimestamp = 99 };
        proxy.Toushi.IsUnlocked = proxy.Toushi.IsOn = true;
        Vask.PublicModel.RedPoints = new RedPointData { RedpointsAtOnceNew = { "VipDailyReward" } };

        // Two midnights have passed, yet one interest mail is expected: the gap counts as a single
        // new day. The stored stamp becomes the midnight itself, so the second call falls on the
        // same day and leaves BoughtAmountToday at 2.
        proxy.OnOnlineTimeFound(Midnight + (2 * Day) + 5000);
        Terlo.CollectionShopData.BoughtAmountToday = 2;
        proxy.OnOnlineTimeFound(Midnight + (2 * Day) + 9000);

        Assert.Equal(Midnight + (2 * Day), Vask.PublicModel.ImportantTime.LastPlayingGameSharpTimestamp);
        Assert.Equal((2, 1, 10), (Terlo.CollectionShopData.BoughtAmountToday, Terlo.CollectionShopData.FreeRefreshAmount, Terlo.CollectionShopData.AllowedToRefreshAmount));
        Assert.Single(Vask.PublicModel.Emails, m => m.StId == 10004);
        Assert.Equal((0, 0L), (ban.BannedTimesToday, ban.UnbannedTimestamp));
        Assert.Equal((false, false), (proxy.Toushi.IsUnlocked, proxy.Toushi.IsOn));
        Assert.Equal([true, false], Vask.PublicModel.Record.VipRecord.Select(v => v.IsUnlocked));
        Assert.False(Vask.PublicModel.Record.IsDailyVipRewarded);
        Assert.Equal(0, Vask.PublicModel.AppraisalVaults[0].IdentifiedToday);
        Assert.True(Raised("VipDailyReward"));
    }

    /// <summary>
    /// With no stored day to compare against, the midnight is noted and the shop count of 5
    /// survives.
    /// </summary>
    [Fact]
    public void TheFirstDayCheckOfASaveOnlyRecordsTheDay()
    {
        var proxy = Proxy();
        Terlo.CollectionShopData = new CollectionShopData { BoughtAmountToday = 5 };

        proxy.OnOnlineTimeFound(Midnight + 5000);

        Assert.Equal(Midnight, Vask.PublicModel.ImportantTime.LastPlayingGameSharpTimestamp);
        Assert.Equal(5, Terlo.CollectionShopData.BoughtAmountToday);
        Assert.DoesNotContain(Vask.PublicModel.Emails, m => m.StId == 10004);
    }
}
