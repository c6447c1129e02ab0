/*
 * Runs the account-side checks as coroutines that work on the live save through its proxies and
 * leave their verdict in _why, where null is a pass and a text names the first failed expectation.
 * StashPages builds the proxies over a new cabinet, while the other checks expect proxies to exist
 * already. Checks that depend on free or full pages empty or fill the stash themselves, because
 * the save carries over what earlier checks did. LeaderboardCache and AccountSavedAndReadBack also
 * go through a real save, so they span several frames.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Timer;

namespace Skarnel.App.Lab;

// The checks of the stash pages, appraisal, the cabinet, rewards, mail, the loadout's return and the
// leaderboard cache, over the shipped tables.
internal sealed partial class SaveLabChecks
{
    // Two white lines of "收藏值30": experience 60 opens the first extra page.
    private static readonly int[] ExperienceLines = [1105, 1105];

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    private static RepositoryProxy Repository => SaveDataModel.RepositoryProxy!;

    private static int ShownKind => Config.UlkShowItemTable.GetAllRow()[0].ItemID;

    /// <summary>
    /// Walks through one unlock: page 0 is filled, one more item must be refused, a collectible
    /// worth 60 experience goes on the cabinet, and the next item must land on page 1. The refusal
    /// and the count of extra pages are read before the cabinet changes, since afterwards both
    /// answers differ.
    /// </summary>
    private IEnumerator StashPages()
    {
        Terlo.CabinetData = new CabinetData();
        Terlo.CabinetData.Items.AddRange(Config.UlkShowItemTable.GetAllRow().Select(r => new ItemData { StId = r.ItemID, Type = string.Empty }));
        Terlo.ExtendRepository = new RepositoryExtendData();
        // The proxies are built after the cabinet and the extra pages are replaced, so that they
        // start from the new data.
        BuildProxies();
        EmptyStash();
        var pageZero = FillStash();
        // FillStash can also stop at its own cap, so this further attempt is what proves that the
        // stash really refuses.
        var refused = !Repository.PutItemToRepository(NewCollectible());
        var levelZero = Repository.GetExtraRepositoryCount();
        Repository.PutItemOnCabinetTable(Shown(ShownKind, 2000));
        var opened = Repository.GetExtraRepositoryCount();
        var next = NewCollectible();
        var stored = Repository.PutItemToRepository(next);
        _why = pageZero == 0 ? "page 0 took nothing"
            : Repository.GetRepositoryItems(0).Count != pageZero ? "items left page 0 before it was full"
            : levelZero != 0 ? $"an empty cabinet opened {levelZero} extra pages"
            : !refused ? "a full page 0 took another item with no extra page open"
            : opened != 1 ? $"experience 60 opened {opened} extra pages, not 1"
            : !stored || Repository.GetItemInRepositoryIndex(next) != 1 ? "the opened page 1 did not take the next item"
            : null;
        // The body has no other yield, so this statement is what makes the method an iterator.
        yield break;
    }

    /// <summary>
    /// Compares two ways of appraising: one item gets its grade from the appraisal, the other
    /// arrives with the grade SR and must keep it. The grade and affix-count rules are therefore
    /// applied to the first item only.
    /// </summary>
    private IEnumerator Appraisal()
    {
        var fresh = SaveDataModel.GeneratorProxy!.NewItem(ShownKind);
        RepositoryProxy.AppraisalItem(fresh, Vector3.Zero, true, false, false);
        var preset = SaveDataModel.GeneratorProxy!.NewItem(ShownKind, "SR");
        RepositoryProxy.AppraisalItem(preset, Vector3.Zero, true, true, false);
        // The order matters: the preset's appraisal is dereferenced only after AppraisalDisagrees
        // has ruled out that it is null.
        _why = AppraisalDisagrees(fresh, true) ?? AppraisalDisagrees(preset, false)
            ?? (preset.AppraisalData.Quality != "SR" ? "the preset SR row lost its grade: " + preset.AppraisalData.Quality : null);
        yield break;
    }

    /// <summary>
    /// Puts two copies of one kind on the same cabinet place, priced 1000 and 3000. The second must
    /// displace the first and take over its id, so the total is 3000 rather than 4000, and taking
    /// it back must give it another id while its price stays.
    /// </summary>
    private IEnumerator Cabinet()
    {
        EmptyStash();
        // Clears the place of whatever an earlier check left there, such as the copy from
        // StashPages.
        Repository.TakeItemFromCabinetTable(new ItemData { StId = ShownKind });
        var first = Shown(ShownKind, 1000);
        var second = Shown(ShownKind, 3000);
        Repository.AddItem(first, 0);
        Repository.AddItem(second, 0);
        // Kept before the placements, because they exchange ids between the copies.
        var firstId = first.Id;
        Repository.PutItemOnCabinetTable(first);
        var left = Repository.GetItemInRepositoryIndex(first) < 0;
        Repository.PutItemOnCabinetTable(second);
        var swapped = second.Id == firstId && Repository.IsItemOnCabinetTable(ShownKind, 0) && !Repository.IsItemOnCabinetTable(ShownKind, firstId);
        var (total, interest, rate) = Repository.GetTotalValueAndInterestRateOnTable();
        Repository.TakeItemFromCabinetTable(new ItemData { StId = ShownKind });
        // Expects the returned copy at the end of page 0; an empty page would make Last throw.
        var back = Repository.GetRepositoryItems(0).Last();
        _why = !left ? "the first copy stayed in the stash"
            : !swapped ? "the second copy did not swap identity with the first"
            : total != 3000 || interest != RepositoryProxy.InterestOf(3000, rate) ? $"total {total} and interest {interest} at {rate}%"
            : Repository.IsItemOnCabinetTable(ShownKind, 0) ? "the place still shows a collectible"
            : back.Id == firstId || back.AppraisalData.SellPrice != 3000 ? "the taken-back copy kept an old id or lost its appraisal"
            : null;
        yield break;
    }

    /// <summary>
    /// Grants one reward of each kind from its text form, kind_id:count, into an emptied stash,
    /// then repeats the weapon with a full stash, where it has to arrive as one more mail. Balances
    /// and counts are compared with values read beforehand, as the save may already hold some.
    /// </summary>
    private IEnumerator Rewards()
    {
        EmptyStash();
        var publicProxy = SaveDataModel.PublicProxy!;
        var before = Held(CurrencyType.Normal);
        var voucher = Config.UlkEquipmentVoucherTable.GetAllRow()[0].ID;
        var vouchers = publicProxy.GetVoucherCount(voucher);
        var skin = Config.RoleSkinIds[^1];
        var weapon = Config.UlkWeaponTable.GetAllRow()[0].ID;
        var paid = PublicProxy.GetRewardFromString("Currency_0:100", false).Granted && Held(CurrencyType.Normal) == before + 100;
        string[] rewards = [$"Collection_{ShownKind}:1", $"Voucher_{voucher}:1", $"Skin_{skin}:1", $"Weapon_{weapon}:1"];
        // The query grants as it goes: it stops at the first refusal, and the rewards after that
        // one are not tried.
        var refused = rewards.FirstOrDefault(r => !PublicProxy.GetRewardFromString(r, false).Granted);
        var stash = Repository.GetRepositoryItems(0);
        FillStash();
        var mails = Vask.PublicModel.Emails.Count;
        var parked = PublicProxy.GetRewardFromString($"Weapon_{weapon}:1", true).Granted && Vask.PublicModel.Emails.Count == mails + 1;
        // The voucher count is capped at its limit: holding 4 of 5 must give 5, and holding 5 of 5
        // must stay 5.
        _why = refused is not null ? "not granted: " + refused
            : !paid ? "the currency did not rise by 100"
            : !stash.Any(i => i.StId == ShownKind) || !stash.Any(i => i.StId == weapon && i.Type == "Weapon") ? "the collectible or the weapon is not in the stash"
            : publicProxy.GetVoucherCount(voucher) != Math.Min(vouchers + 1, Config.UlkEquipmentVoucherTable.GetDataByID(voucher)!.LimitNum) ? "no voucher was added"
            : !SaveDataModel.MtxProxy!.IsRoleSkinUnlocked(skin) ? "the skin is still locked"
            : !parked ? "a reward into a full stash did not go to a mail"
            : null;
        yield break;
    }

    private IEnumerator Mail()
    {
        var publicProxy = SaveDataModel.PublicProxy!;
        // The expiry test below subtracts a lifetime from this clock, so it needs a positive time
        // before now is read.
        if (GameUpdateManager.Instance.OnlineTimeStamp <= 0)
        {
            GameUpdateManager.Instance.SetOnlineTimeStamp(1767225600000);
        }

        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        (Vask.PublicModel.Record ??= new RecordData()).AcceptedEmailIds.Remove(PublicProxy.NewPlayerMailId);
        // Forgetting the accepted id makes the welcome mail due again; the second call must then
        // add nothing, so exactly one is counted.
        publicProxy.CheckNewPlayerEmail();
        publicProxy.CheckNewPlayerEmail();
        var welcome = Vask.PublicModel.Emails.Count(m => m.StId == PublicProxy.NewPlayerMailId);
        // Stamped exactly one lifetime ago, which tests the boundary: a mail whose age equals the
        // lifetime already counts as expired.
        var expired = SaveDataModel.GeneratorProxy!.NewEmail(-1, "过期", "过期", null, null, null, now - PublicProxy.MailLifetime);
        publicProxy.AddEmail(expired);
        var listed = publicProxy.GetEmails();
        _why = welcome != 1 ? $"the new-player mail arrived {welcome} times"
            : listed.Any(m => m.Id == expired.Id) ? "a mail at its expiry is still listed"
            : null;
        yield break;
    }

    /// <summary>
    /// Moves the loadout and the main backpack into the stash twice. Against a full stash the move
    /// must fail and change nothing; against an empty one it must empty every slot and the
    /// backpack. With one carried item, carried is 2, so page 0 must end with at least 6 + 2 - 1 =
    /// 7 items.
    /// </summary>
    private IEnumerator LoadoutReturn()
    {
        var player = SaveDataModel.PlayerProxy!;
        var role = SaveDataModel.RoleProxy!;
        EmptyStash();
        EquipAll();
        player.AddToKnapsack(0, NewCollectible());
        var carried = 1 + player.GetKnapsackData(0).Count;
        FillStash();
        var stash = Repository.GetRepositoryItems(0).Count;
        var refused = !role.SetAllPreparenessToInventory() && Repository.GetRepositoryItems(0).Count == stash
            && player.GetKnapsackData(0).Count == carried - 1 && player.GetPreparednessData().CurWeapon.StId != 0;
        EmptyStash();
        var moved = role.SetAllPreparenessToInventory();
        var emptied = FirstOfEachKind().All(k => Slot(player.GetPreparednessData(), k.Type).StId == 0) && player.GetKnapsackData(0).Count == 0;
        _why = !refused ? "a full page 0 changed the loadout, the backpack or the stash"
            : !moved || !emptied ? "the loadout did not move out completely"
            : Repository.GetRepositoryItems(0).Count < FirstOfEachKind().Count() + carried - 1 ? "items went missing on the way to page 0"
            : null;
        yield break;
    }

    private IEnumerator LeaderboardCache()
    {
        var player = Vask.PublicModel.Authorization.User.Id;
        var tool = new SaveLabSdkTool(player, ShownKind);
        // Has to be installed before GetRank, which would otherwise ask another handler.
        SdkManager.Instance.InstallToolHandler(tool);
        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        List<RankUserData>? board = null;
        SaveDataModel.RankProxy!.GetRank(ShownKind, users => board = users, null, now, false, 0);
        var others = SaveDataModel.RankProxy!.GetNonPlayerRankUsers();
        // The files are searched only after the save has called back; earlier they could still
        // hold the previous state.
        yield return Saved();
        if (_why is not null)
        {
            yield break;
        }

        _why = board?.Count != 3 ? "the recorded board did not arrive"
            : others.Any(u => u.User.Id == player) || others.Count != 2 ? "the player is among the other players"
            : FileHolding(SaveLabSdkTool.RivalToken) is { } file ? "the rival token is in " + file
            : null;
    }

    private IEnumerator AccountSavedAndReadBack() => SavedAndReadBack(read =>
        !read.Vask!.Equals(Vask) || !read.Terlo!.Equals(Terlo) ? "the account read back differs from the one written" : null);

    /// <summary>
    /// Recomputes price and score from the item and returns the first mismatch, or null. A fresh
    /// appraisal must also have one affix id per filled line, so white and green texts need two
    /// ids, and its grade must match the computed one.
    /// </summary>
    private static string? AppraisalDisagrees(ItemData dt, bool fresh)
    {
        var a = dt.AppraisalData;
        var lines = new[] { a?.White, a?.Green, a?.Blue, a?.Red }.Count(l => !string.IsNullOrEmpty(l));
        return a is null ? "no appraisal"
            : string.IsNullOrEmpty(a.White) || (fresh && a.BuffId.Count != lines) ? $"{lines} lines and {a.BuffId.Count} affix ids"
            : a.SellPrice != SaveDataUtil.GetFP(dt) ? $"price {a.SellPrice}, GetFP {SaveDataUtil.GetFP(dt)}"
            : a.FScore != SaveDataUtil.GetAppraisalScore(dt) ? $"score {a.FScore}, GetAppraisalScore {SaveDataUtil.GetAppraisalScore(dt)}"
            : fresh && a.Quality != SaveDataUtil.GetAppraisalQuality(a) ? $"grade {a.Quality}, GetAppraisalQuality {SaveDataUtil.GetAppraisalQuality(a)}"
            : null;
    }

    /// <summary>
    /// Sums as long because a pool is split into int parts: two parts of 2000000000 already exceed
    /// the int range. A currency without an entry gives 0.
    /// </summary>
    private long Held(CurrencyType type) =>
        Vask.PublicModel.Currencies.Where(c => c.CurrencyName == type.ToString()).SelectMany(c => c.CurrencyPool).Sum(p => (long)p);

    private static ItemData NewCollectible() => SaveDataModel.GeneratorProxy!.NewItem(Config.UlkCollectionTable.GetAllRow()[0].ID);

    /// <summary>
    /// Sets the appraisal by hand so that price and experience are known: the two affix ids give 2
    /// × 30 = 60.
    /// </summary>
    private static ItemData Shown(int stId, long price)
    {
        var item = SaveDataModel.GeneratorProxy!.NewItem(stId);
        item.AppraisalData = new AppraisalData { White = "收藏值30", SellPrice = price, Quality = "R", FScore = 1.5f };
        item.AppraisalData.BuffId.AddRange(ExperienceLines);
        return item;
    }

    /// <summary>
    /// Clears page 0 and the extra pages' items but leaves the cabinet alone, so extra pages opened
    /// by its experience stay open.
    /// </summary>
    private void EmptyStash()
    {
        Terlo.RepositoryData.Clear();
        Terlo.ExtendRepository?.Repository2.Clear();
    }

    /// <summary>Fills every open page with collectibles until the stash refuses one; the count stored.</summary>
    private static int FillStash()
    {
        var put = 0;
        // The cap ends the loop even if the stash never refuses.
        while (put < 2000 && Repository.PutItemToRepository(NewCollectible()))
        {
            put++;
        }

        return put;
    }

    /// <summary>
    /// Looks for the UTF-8 bytes of the text in the raw files of slots 0 to 2 and returns the first
    /// matching file's name, or null. Files that do not exist are skipped.
    /// </summary>
    private string? FileHolding(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        for (var slot = 0; slot < 3; slot++)
        {
            foreach (var file in _store.FilesOf(slot).Where(File.Exists))
            {
                if (File.ReadAllBytes(file).AsSpan().IndexOf(bytes) >= 0)
                {
                    return Path.GetFileName(file);
                }
            }
        }

        return null;
    }
}
