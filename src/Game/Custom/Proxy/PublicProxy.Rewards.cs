/*
 * Turns a reward string into a change of the player's state, with a banner event and a mail for
 * rewards that do not go in. GetRewardFromString wraps Grant, which parses the text, branches on
 * its kind and hands the work to the wallet, vouchers, skins or stash; the outcome then decides
 * notice, mail and result. A collectible id of 0 runs the whole path again with a drawn id. No
 * save is requested here: callers such as OpenVaultBox ask for one after granting.
 */
using System.Numerics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    public const string RewardParkedText = "仓库已满，奖励已临时存放在邮件~";
    public const string UnknownRewardParkedText = "未知奖励，已临时存放在邮件，请更新到新版本后领取~";
    public const string UnknownRewardText = "存在无法领取的奖励，请更新到游戏最新版本~";

    /// <summary>A reward was parked in a mail or could not be granted: the banner text that tells the player.</summary>
    public static event Action<string>? RewardNotice;

    /// <summary>Grants one reward string ("Kind_piece:amount"); a reward the stash cannot take, or one this version
    /// does not know, is parked in a mail when <paramref name="putToEmailIfNotRewarded"/> is set.</summary>
    /// <returns>Whether it was granted or parked, and the string passed in. Never throws.</returns>
    public static (bool Granted, string Reward) GetRewardFromString(string reward, bool putToEmailIfNotRewarded)
    {
        // An empty string has no amount half and ends as Unknown; a null would throw a
        // NullReferenceException, which the filter below does not catch.
        reward ??= string.Empty;
        RewardOutcome outcome;
        try
        {
            outcome = Grant(reward, putToEmailIfNotRewarded, out var answer);
            // The nested call has already raised its notice and parked its reward, so passing
            // through the switch would do both twice.
            if (outcome == RewardOutcome.Answered)
            {
                return answer;
            }
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // A missing piece lands here: "Collection:1" has no pieces[1], so the index throws and
            // the reward counts as unknown.
            outcome = RewardOutcome.Unknown;
        }

        switch (outcome)
        {
            case RewardOutcome.Granted:
                return (true, reward);
            case RewardOutcome.StashFull when putToEmailIfNotRewarded:
                RewardNotice?.Invoke(RewardParkedText);
                SaveDataModel.PublicProxy?.AddEmailWhenRepositoryIsFull(reward);
                return (true, reward);
            // Refused without a banner; the caller learns of it only from the false.
            case RewardOutcome.StashFull:
                return (false, reward);
            case RewardOutcome.Unknown when putToEmailIfNotRewarded:
                RewardNotice?.Invoke(UnknownRewardParkedText);
                SaveDataModel.PublicProxy?.AddEmailWhenRewardIsUnknown(reward);
                return (true, reward);
            default:
                RewardNotice?.Invoke(UnknownRewardText);
                return (false, reward);
        }
    }

    /// <summary>
    /// The answer holds a value only with Answered, and putToEmail is merely passed on to the
    /// nested call.
    /// </summary>
    private static RewardOutcome Grant(string reward, bool putToEmail, out (bool, string) answer)
    {
        answer = default;
        var halves = reward.Split(':');
        if (halves.Length != 2 || !long.TryParse(halves[1].Trim(), out var amount))
        {
            return RewardOutcome.Unknown;
        }

        var pieces = halves[0].Split('_');
        switch (pieces[0])
        {
            case "Currency":
                var number = CoreCommonUtil.ToInt32(pieces[1]);
                // Casting any int to an enum succeeds, so IsDefined is what turns away a number
                // without a currency.
                if (!Enum.IsDefined((CurrencyType)number) || amount < 1 || SaveDataModel.PublicProxy is not { } wallet)
                {
                    return RewardOutcome.Unknown;
                }

                wallet.AddCurrency((CurrencyType)number, amount, true, false, Vector3.Zero);
                return RewardOutcome.Granted;
            case "Collection":
            case "CollectionRare":
                var rare = pieces[0] == "CollectionRare";
                var quality = rare ? pieces[1] : string.Empty;
                // The rare form has the quality before the id: "CollectionRare_3_0:1" gives
                // quality "3" and id 0, "Collection_12:1" gives id 12.
                var id = CoreCommonUtil.ToInt32(pieces[rare ? 2 : 1]);
                if (id == 0)
                {
                    if (UlkManagerConfig.Instance.GetRandomTableCollection() is not { } drawn)
                    {
                        return RewardOutcome.Unknown;
                    }

                    // The rebuilt string names the drawn id, so a full stash parks that very
                    // collectible and not another draw.
                    answer = GetRewardFromString(rare ? $"CollectionRare_{quality}_{drawn.ID}:1" : $"Collection_{drawn.ID}:1", putToEmail);
                    return RewardOutcome.Answered;
                }

                if (UlkManagerConfig.Instance.UlkCollectionTable.GetDataByID(id) is null)
                {
                    return RewardOutcome.Unknown;
                }

                var generator = RewardGenerator();
                return Store(rare ? generator.NewItem(id, quality) : generator.NewItem(id));
            case "Voucher":
                if (SaveDataModel.PublicProxy is not { } vouchers)
                {
                    return RewardOutcome.Unknown;
                }

                vouchers.AddVoucher(CoreCommonUtil.ToInt32(pieces[1]), (int)amount);
                return RewardOutcome.Granted;
            case "Skin":
                if (SaveDataModel.MtxProxy is not { } skins)
                {
                    return RewardOutcome.Unknown;
                }

                skins.UnlockRoleSkin(CoreCommonUtil.ToInt32(pieces[1]));
                return RewardOutcome.Granted;
            default:
                // TryParse also accepts numbers, so "1" could pass as a defined kind; the digit
                // test rejects it. Names are case-sensitive.
                if (!Enum.TryParse<PreparenessType>(pieces[0], false, out var kind) || !Enum.IsDefined(kind) || char.IsAsciiDigit(pieces[0][0]))
                {
                    return RewardOutcome.Unknown;
                }

                var stId = CoreCommonUtil.ToInt32(pieces[1]);
                return UlkManagerConfig.Instance.GetItemName(stId, kind.ToString()) is null ? RewardOutcome.Unknown : Store(RewardGenerator().NewItem(stId, kind));
        }
    }

    /// <summary>
    /// The ArgumentException is caught in GetRewardFromString and becomes Unknown.
    /// </summary>
    private static GeneratorProxy RewardGenerator() =>
        SaveDataModel.GeneratorProxy ?? throw new ArgumentException("没有生成器");

    /// <summary>
    /// A missing repository compares as not true and so counts as a full stash.
    /// </summary>
    private static RewardOutcome Store(ItemData item) =>
        SaveDataModel.RepositoryProxy?.PutItemToRepository(item) == true ? RewardOutcome.Granted : RewardOutcome.StashFull;

    private enum RewardOutcome
    {
        Granted,
        StashFull,
        Unknown,
        Answered,
    }
}
