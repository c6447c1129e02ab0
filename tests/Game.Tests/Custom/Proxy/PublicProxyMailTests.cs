/*
 * Exercises the mailbox of PublicProxy, together with VIP cards and the adoption of the
 * leaderboard user. The constructor loads small tables whose ids and rewards the tests refer to; a
 * test then builds the proxies, and At sets the online clock from which expiries are counted.
 * Mails land in Vask.PublicModel.Emails with an expiry stamp, and the ids of one-time mails are
 * noted in Record.AcceptedEmailIds.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class PublicProxyMailTests : AccountTest
{
    /// <summary>
    /// 2026-01-01 00:00 UTC, which is 08:00 on the same date at UTC+8.
    /// </summary>
    private const long T = 1767225600000;
    private const long Day = 86400000;
    private const int Crate = 10002;

    public PublicProxyMailTests() => new TableSet()
        .Row("UlkEmail", "ID=10003;Title=欢迎;Dec=新人礼物;EffectTime=30;RewardID=Currency_0:100")
        .Row("UlkEmail", "ID=10004;Title=利息;Dec={date}:{collectionInterest}%;EffectTime=1")
        .Row("UlkEmail", "ID=777;Title=表里的;Dec=表里的邮件;EffectTime=7")
        .Row("UlkCollection", $"ID={Crate};name=大箱子;rarityCN=白;size=10,16")
        .Row("UlkWeapon", "ID=20101;name=步枪;rarityCN=蓝;size=4,2;weights=60|30|10;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1")
        .Row("UlkAppraisalLevel", "ID=1;White=0;rate=1;warehouseID=1")
        .Row("UlkVip", "ID=4;Name=基础;RewardDaily=Weapon_20101:1")
        .Row("UlkVip", "ID=1;Name=月卡;BuffID_A1=1,2;RewardDaily=Currency_0:50")
        .Row("UlkVipBuff", "ID=1;mod=SafetyBoxAdd;Para=2")
        .Row("UlkVipBuff", "ID=2;mod=SafetyBoxAdd;Para=3")
        .Load();

    private static void At(long time) => GameUpdateManager.Instance.SetOnlineTimeStamp(time);

    [Fact]
    public void TheNewPlayerMailArrivesOnceHoweverOftenTheDayCheckRuns()
    {
        BuildProxies();
        At(T);

        Public.CheckNewPlayerEmail();
        Public.CheckNewPlayerEmail();

        var mail = Public.GetEmails().Single();
        Assert.Equal(("欢迎", "Currency_0:100", T + (30 * Day)), (mail.Title, mail.Rewards.Single().RewardInfo, mail.Timestamp));
        Assert.Equal([PublicProxy.NewPlayerMailId], Vask.PublicModel.Record.AcceptedEmailIds);
    }

    /// <summary>
    /// 2592000000 ms is 30 days. The bound is exclusive: one millisecond before it the mail is
    /// listed, at it the mail is gone from the save as well.
    /// </summary>
    [Fact]
    public void AParkedMailIsListedUntilItsExpiryAndGoneAtIt()
    {
        BuildProxies();
        At(T);
        Public.AddEmailWhenRepositoryIsFull("Weapon_20101:1");
        Assert.Equal(T + 2592000000, Vask.PublicModel.Emails.Single().Timestamp);

        At(T + 2592000000 - 1);
        Assert.Single(Public.GetEmails());
        At(T + 2592000000);
        Assert.Empty(Public.GetEmails());
        Assert.Empty(Vask.PublicModel.Emails);
    }

    /// <summary>
    /// At is not called here, so there is no online time to count from and the 30 days start at the
    /// runtime clock.
    /// </summary>
    [Fact]
    public void AMailParkedBeforeTheOnlineClockRunsExpiresFromTheDeviceClock()
    {
        BuildProxies();

        Public.AddEmailWhenRewardIsUnknown("Banana_1:1");

        var mail = Vask.PublicModel.Emails.Single();
        Assert.Equal(RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds() + 2592000000, mail.Timestamp);
        Assert.Equal(("临时存放", "当前版本不支持领取该奖励，请更新到最新版本。", -1), (mail.Title, mail.Content, mail.StId));
    }

    /// <summary>
    /// Entries are split by | and their fields by *, with rewards separated by commas. Id 777 also
    /// exists in the table, whose title wins over the cloud text. The last entry has two fields
    /// instead of four and is skipped with a warning on each of the two checks, hence two warnings.
    /// </summary>
    [Fact]
    public void ACloudMailWithTwoRewardsArrivesOnceAndAShortTextIsSkipped()
    {
        UlkManagerConfig.Instance.ReadCloudData(
            new CloudDocument().Set("extend/CustomEmails", "501*礼物*补偿*Currency_0:10,Voucher_1:1|777*同号*云端*Currency_0:5|坏了*没有奖励").ToString(), out _, out _);
        BuildProxies();
        At(T);

        Public.CheckCustomEmails();
        Public.CheckCustomEmails();

        Assert.Equal(["礼物", "表里的"], Public.GetEmails().Select(m => m.Title));
        Assert.Equal(["Currency_0:10", "Voucher_1:1"], Vask.PublicModel.Emails[0].Rewards.Select(r => r.RewardInfo));
        Assert.Equal([501, 777], Vask.PublicModel.Record.AcceptedEmailIds);
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l.StartsWith("云端邮件格式不对", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The days are cut towards zero: 1.5 days gives 1 and minus half a day gives 0. A card past
    /// its deadline still reads as unlocked here, because this call does no locking. The buff value
    /// 5 is 2 + 3, the sum of the card's two buffs.
    /// </summary>
    [Theory]
    [InlineData(36 * Day / 24, true, 1)]
    [InlineData(-Day / 2, true, 0)]
    [InlineData(-3 * Day, true, -3)]
    public void AVipCardsDaysLeftAreWholeDaysToItsDeadline(long fromNow, bool unlocked, int days)
    {
        BuildProxies();
        At(T);

        Public.UnlockVip(1, T + fromNow);

        Assert.Equal((unlocked, days), Public.IsVipUnlocked(1));
        Assert.Equal((false, 0), Public.IsVipUnlocked(2));
        Assert.Equal(5, Public.GetVipBuffModVal(VipBuffType.SafetyBoxAdd));
    }

    [Fact]
    public void TheDailyVipRewardsIntoAFullStashWaitInTheMailbox()
    {
        BuildProxies();
        At(T);
        Public.UnlockVip(1, T + Day);
        // The 10 by 16 crate at the origin leaves no room for the 4 by 2 rifle, so that reward of
        // card 4, which was not unlocked here, is mailed. The coins of card 1 need no space and
        // are paid at once.
        Terlo.RepositoryData.Add(new ItemData { Id = 1, StId = Crate, Type = string.Empty, Position = { 0, 0 } });

        Public.GetDailyVipRewards();

        Assert.True(Public.IsDailyVipRewarded);
        Assert.Equal("Weapon_20101:1", Vask.PublicModel.Emails.Single().Rewards.Single().RewardInfo);
        Assert.Equal(50, Public.GetCurrency(CurrencyType.Normal).Shown);
    }

    /// <summary>
    /// The user is taken over while the proxies are built, so Authorization has to be set before
    /// BuildProxies.
    /// </summary>
    [Theory]
    [InlineData(7, "secret", true)]
    [InlineData(7, "", false)]
    [InlineData(0, "secret", false)]
    public void TheLeaderboardUserIsAdoptedOnlyWithAnIdAndAToken(int id, string token, bool adopted)
    {
        Vask.PublicModel.Authorization = new AuthorizeData { User = new UserData { Id = id, Token = token, Name = "我" } };
        BuildProxies();

        Assert.Equal(adopted, Public.FUser is not null);
    }

    /// <summary>
    /// Expiry is the passed time plus the table's one day, so T + Day gives T + 2 * Day. The date
    /// in the text comes from LastPlayingGameSharpTimestamp instead, one day back. Unlike the new
    /// player mail, a second call adds a second mail.
    /// </summary>
    [Fact]
    public void TheInterestMailPaysStarCoinsForTheDayBeforeTheLastPlayedDay()
    {
        BuildProxies();
        Public.ImportantTime.LastPlayingGameSharpTimestamp = T;

        Public.MakeCollectionTableRewardEmail(1234567, 30864, 2.5f, T + Day);
        Public.MakeCollectionTableRewardEmail(1234567, 30864, 2.5f, T + (2 * Day));

        var mail = Vask.PublicModel.Emails[0];
        Assert.Equal(2, Vask.PublicModel.Emails.Count);
        Assert.Equal(("2025年12月31日:2.5%", "Currency_0:30864", T + (2 * Day)), (mail.Content, mail.Rewards.Single().RewardInfo, mail.Timestamp));
    }
}
