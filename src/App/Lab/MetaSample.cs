/*
 * Fills the global save model with fixed data for the screens between raids: currencies, mails,
 * gifts, records, one won raid and a VIP card. Install comes first and keeps a set order: clock,
 * scratch saves, cloud configuration, new save, then the proxies that the later steps write
 * through. LoseRaid and ExpireDrawCard alter what Install left behind, while DrawnTen only builds
 * a list from the configuration tables. Times here are in milliseconds, counted from one reading
 * of the clock.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Lab;

/// <summary>The game state the screens between raids are shown on, built through the proxies, saving to a fresh
/// scratch folder of its own, never the player's.</summary>
internal static class MetaSample
{
    public const int WonMap = 102;
    /// <summary>
    /// Shared by the cloud entry written in ReadCloud and the panel the "propaganda" scene opens;
    /// both must carry the same id for the poster to find its game.
    /// </summary>
    public const string PromotedGame = "100001";

    private const long Hour = 3600000L;
    private const long Day = 24 * Hour;
    private static readonly int[] GainedCollectibles = [10080, 10090, 10100];
    private const int SafeBoxCollectible = 10110;

    /// <summary>Installs the sample over a fresh save and the local cloud document, with the online clock at now.</summary>
    /// <param name="withPromotion">Adds the promoted game <see cref="PromotedGame"/>, without pictures.</param>
    public static void Install(bool withPromotion)
    {
        var now = RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds();
        GameUpdateManager.Instance.SetOnlineTimeStamp(now);
        // Must come before the new save is created, so that saving from then on goes to the
        // scratch folder.
        InstallScratchSaves();
        ReadCloud(withPromotion);

        SaveDataModel.CreatNewSaveData();
        var model = SaveDataModel.Instance;
        model.CheckSaves_VASK();
        model.CheckSaves_Terlo();
        SaveDataModel.InitProxy();
        // The proxies and both save halves are taken as present from here on, so the checks and
        // InitProxy above cannot move below this point.
        var vask = model._saveDataVASK!;
        var terlo = model._saveDataTerlo!;
        var proxy = SaveDataModel.PublicProxy!;
        vask.PublicModel.Authorization.User = new UserData { Id = 1201, Name = "试玩员", CreateAtTimeStamp = now - (3 * Day) };
        proxy.IsCommentsRewarded = true;
        // One day mark serves the last played day, the rank settlement and the VIP expiry, so the
        // three agree on which day it is.
        var today = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(now);
        proxy.ImportantTime.LastPlayingGameSharpTimestamp = today;
        vask.PublicModel.Rank = new RankData { RankSettledTimestamp = today };

        TopUp(proxy, CurrencyType.Normal, 1234567);
        TopUp(proxy, CurrencyType.Diamond, 8800);
        TopUp(proxy, CurrencyType.SigmaBrick, 3);
        vask.MtxModel ??= new MtxModel();
        vask.MtxModel.UsingRoleSkin = 1;
        // Cleared before adding, so skin 1, the one in use, is the only one unlocked whatever the
        // model held before.
        vask.MtxModel.UnlockedRoleSkin.Clear();
        vask.MtxModel.UnlockedRoleSkin.Add(1);
        SaveDataModel.MtxProxy!.ViewUsingRoleSkin();

        Mails(proxy, now);
        foreach (var gift in proxy.GetDlcGifts)
        {
            gift.Unlocked = true;
            gift.UnlockedTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(now - Day);
            // Takes day index 0 out of the rewarded days, so the gift, unlocked a day ago, still
            // has that day's reward unclaimed.
            gift.RewardedDayIndex.Remove(0);
        }

        Records(vask);
        WonRaid(terlo);
        Privileges(proxy, now, today);
        AppraisalSample.Install();
        ShopSample.Install();
    }

    // The draw card with 5 days left, the free single ready and the free ten cooling for 2 more hours.
    private static void Privileges(Game.Custom.Proxy.PublicProxy proxy, long now, long today)
    {
        // Counted from the day mark and not from now: the part of today already gone comes off the
        // six days, which leaves five whole ones.
        proxy.UnlockVip(SettingIdConstant.VIP_DiamondDraw, today + (6 * Day));
        // The stamp lies six hours back, so the two hours left stated above rest on a wait of
        // eight hours in all.
        proxy.ImportantTime.TimestampForFreeTenthDraw = now - (6 * 3600000L);
    }

    /// <summary>A ten as the draw deals it, with one SSR, in display order.</summary>
    public static List<Game.Custom.DrawDiamond.DrawDiamondPanel.ShopData> DrawnTen()
    {
        // Six N, two R, one SR and one SSR; the SSR is the fourth card.
        ItemRarity[] grades = [ItemRarity.N, ItemRarity.R, ItemRarity.N, ItemRarity.SSR, ItemRarity.N, ItemRarity.N, ItemRarity.R, ItemRarity.N, ItemRarity.SR, ItemRarity.N];
        var prices = UlkManagerConfig.Instance.UlkDrawDiamondTable;
        // The grade's number is the row id in the price table, and a grade without a row is priced
        // at 0.
        return [.. grades.Select(g => new Game.Custom.DrawDiamond.DrawDiamondPanel.ShopData(prices.GetDataByID((int)g)?.Diamond ?? 0, g))];
    }

    /// <summary>The draw card's days run out and today's VIP reward is taken, so the VIP screen shows its cards
    /// with the draw card's advert.</summary>
    public static void ExpireDrawCard()
    {
        var record = SaveDataModel.Instance._saveDataVASK!.PublicModel.Record;
        // Locks every VIP record, not just the draw card's; the buffs are refreshed last, once the
        // flags have changed.
        foreach (var vip in record.VipRecord)
        {
            vip.IsUnlocked = false;
        }

        record.IsDailyVipRewarded = true;
        SaveDataModel.PublicProxy!.RefreshVipBuff();
    }

    /// <summary>Turns the finished raid into a lost one with a collectible kept in the safe box.</summary>
    public static void LoseRaid()
    {
        var terlo = SaveDataModel.Instance._saveDataTerlo!;
        // Only the ending and the brick change. Time, damage, kills and the knapsack stay as
        // WonRaid set them, so the lost raid still shows 212, 356 and 5.
        terlo.MapData.OverDetail = "死因:被精英枪手射杀";
        terlo.MapData.BrickBrought = false;
        terlo.PlayerData.SafeboxData.Add(Collectible(SafeBoxCollectible, 0));
    }

    // A new save starts with some of each currency; the sample shows exact amounts.
    private static void TopUp(Game.Custom.Proxy.PublicProxy proxy, CurrencyType type, int amount)
    {
        // The difference decides the call: for a target of 8800, a save showing 500 gains 8300,
        // one showing 9000 spends 200, and one already at 8800 is left alone.
        var missing = amount - proxy.GetCurrency(type).Shown;
        if (missing > 0)
        {
            proxy.AddCurrency(type, missing, false, false, Vector3.Zero);
        }
        else if (missing < 0)
        {
            proxy.UseCurrency(type, -missing);
        }
    }

    private static void Mails(Game.Custom.Proxy.PublicProxy proxy, long now)
    {
        // The doubled backslash puts a backslash and an n into the text, not a line break. This
        // mail is unread with both rewards open, the next one is read and claimed.
        proxy.AddEmail(Mail(90001, "赛季补给", "<color=#F5A524>新赛季</color>开始了！\\n这是给你的补给，祝撤离顺利。", now + (7 * Day), false, ("Currency_1:200", false), ("Voucher_1:1", false)));
        proxy.AddEmail(Mail(90002, "维护补偿", "感谢耐心等待，补偿已发放。", now + (3 * Day), true, ("Currency_0:5000", true)));
        proxy.AddEmailWhenRepositoryIsFull("Collection_10075:1");
        // Expires 90 minutes from now, to show a mail with less than a day left.
        proxy.AddEmail(Mail(90003, "限时活动", "活动即将结束，记得领取。", now + (90 * 60000L), false, ("Currency_1:50", false)));
    }

    private static EmailData Mail(int stId, string title, string content, long expiry, bool done, params (string Reward, bool Claimed)[] rewards)
    {
        // The expiry goes into Timestamp. The done flag marks only the mail as read; each reward
        // carries its own claimed flag, so the caller has to keep the two in step.
        var mail = new EmailData { Id = SaveDataModel.Instance.GetUnrepeatedId, StId = stId, Title = title, Content = content, IsChecked = done, Timestamp = expiry };
        foreach (var (reward, claimed) in rewards)
        {
            mail.Rewards.Add(new EmailRewardData { RewardInfo = reward, IsRewarded = claimed });
        }

        return mail;
    }

    private static void Records(SaveDataVASK vask)
    {
        // Even numbers win, so there are three wins and two losses. For i = 3: a loss on map 101
        // after 140 rounds, with 3 kills and loot worth 40000.
        for (var i = 0; i < 5; i++)
        {
            vask.PublicModel.Record.WinOrLoseRecords.Add(new WinOrLoseRecordData
            {
                IsWin = i % 2 == 0,
                OverDetail = i % 2 == 0 ? "撤离点:北门" : "失败原因:在地图中迷失",
                SurvivalRound = 80 + (i * 20),
                MapId = 101 + (i % 3),
                TotalKiiled = i,
                BroughtLootsValue = 10000 * (i + 1),
            });
        }
    }

    private static void WonRaid(SaveDataTerlo terlo)
    {
        // The chosen map is stored apart from the raid's result, in the other save half, so both
        // have to be set for one consistent raid.
        SaveDataModel.Instance._saveDataVASK!.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = WonMap, MapChosenLevel = "A" };
        terlo.MapData = new MapData
        {
            IsGameOver = true,
            OverDetail = "撤离点:码头栈桥",
            TotalTime = 212,
            TotalDamage = 356,
            TotalKill = 5,
            TotalNonMinionKill = 2,
            BrickBrought = true,
        };
        for (var i = 0; i < GainedCollectibles.Length; i++)
        {
            // Columns 0, 2 and 4 of row 0, so that the three finds do not start in the same cell.
            terlo.PlayerData.KnapsackData.Add(Collectible(GainedCollectibles[i], i * 2));
        }
    }

    private static ItemData Collectible(int stId, int column)
    {
        var item = SaveDataModel.GeneratorProxy!.NewItem(stId);
        // Emptied first, so the position holds exactly two numbers, column then row, whatever the
        // generator put there.
        item.Position.Clear();
        item.Position.AddRange([column, 0]);
        return item;
    }

    // A fresh folder per run: the sample's saves never touch the player's.
    private static void InstallScratchSaves()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skarnel-meta-sample-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = RuntimeContext.Log;
        // The slot store and the credential file share the scratch folder, and the background
        // writer works on that same store.
        var store = new SaveSlotStore(folder, new SaveFileSystem(), RuntimeContext.Clock, new CredentialFile(folder, log));
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, RuntimeContext.Engine.Dispatcher), log));
    }

    private static void ReadCloud(bool withPromotion)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "cloud-document.json");
        var document = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) : null;
        // A missing file or a document without data.api is logged and skipped, and Install goes on
        // without cloud data. Text that is not valid JSON throws from Parse instead.
        if (document?["data"]?["api"] is not JsonObject api)
        {
            RuntimeContext.Log.Warning("样例状态：找不到本地云端配置 " + path);
            return;
        }

        if (withPromotion)
        {
            // Replaces the whole queue in memory only; the file stays as it was. The node belongs
            // to the document, so the text passed on below includes it. The picture fields hold
            // the word "null", not a JSON null.
            api["rec_queue"] = new JsonObject { ["rec_1"] = new JsonObject { ["game_tapid"] = PromotedGame, ["game_icon"] = "null", ["game_post_H"] = "null" } };
        }

        if (!UlkManagerConfig.Instance.ReadCloudData(document.ToJsonString(), out _, out var error))
        {
            RuntimeContext.Log.Warning("样例状态：云端配置读不了：" + error);
        }
    }
}
