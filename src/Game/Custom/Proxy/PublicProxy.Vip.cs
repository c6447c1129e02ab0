using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>The VIP row whose daily rewards every player gets.</summary>
    public const int BaseVipId = 4;

    /// <summary>Today's VIP rewards were granted: the reward texts in order.</summary>
    public static event Action<List<string>>? DailyVipRewarded;

    /// <summary>Unlocks or renews a card until <paramref name="timestampDeadline"/>, then rebuilds the buffs.</summary>
    public void UnlockVip(int id, long timestampDeadline)
    {
        if (FindVip(id) is { } record)
        {
            record.IsUnlocked = true;
            record.DeadlineSharpTimestamp13 = timestampDeadline;
        }
        else
        {
            Record.VipRecord.Add(new VipRecordData { VipId = id, IsUnlocked = true, DeadlineSharpTimestamp13 = timestampDeadline });
        }

        RefreshVipBuff();
    }

    /// <summary>Whether the card is unlocked and its whole days left by the online clock; (false, 0) without a record.</summary>
    public (bool Unlocked, int DaysLeft) IsVipUnlocked(int id) => FindVip(id) is { } record
        ? (record.IsUnlocked, (int)((record.DeadlineSharpTimestamp13 - GameUpdateManager.Instance.OnlineTimeStamp) / DayMilliseconds))
        : (false, 0);

    public bool AnyVipUnlocked() => Record.VipRecord.Any(v => v.IsUnlocked);

    /// <summary>Sums the buffs of the unlocked cards by buff key, then sends <see cref="EventConstant.Vip_OnBuffRefresh"/>.</summary>
    public void RefreshVipBuff()
    {
        _vipBuffs.Clear();
        var channel = SaveDataModel.ChannelProxy;
        foreach (var record in Record.VipRecord.Where(v => v.IsUnlocked))
        {
            foreach (var buffId in channel?.GetVipBuffStrings(record.VipId) ?? [])
            {
                if (UlkManagerConfig.Instance.UlkVipBuffTable.GetDataByID(CoreCommonUtil.ToInt32(buffId)) is { } row)
                {
                    _vipBuffs[row.mod] = _vipBuffs.GetValueOrDefault(row.mod) + row.Para;
                }
            }
        }

        EventManager.SendEvent(EventConstant.Vip_OnBuffRefresh);
    }

    public int GetVipBuffModVal(VipBuffType type) => _vipBuffs.GetValueOrDefault(type.ToString());

    public bool IsDailyVipRewarded => Record.IsDailyVipRewarded;

    /// <summary>Grants today's VIP rewards, raises <see cref="DailyVipRewarded"/> with them and saves: the base row's, then each unlocked card's. A reward the
    /// stash cannot take waits in the mailbox.</summary>
    public void GetDailyVipRewards()
    {
        Record.IsDailyVipRewarded = true;
        var rewards = new List<string>();
        foreach (var id in Record.VipRecord.Where(v => v.IsUnlocked).Select(v => v.VipId).Prepend(BaseVipId))
        {
            var daily = UlkManagerConfig.Instance.UlkVipTable.GetDataByID(id)?.RewardDaily;
            if (!CoreCommonUtil.IsNull(daily))
            {
                rewards.AddRange(daily!.Split(','));
            }
        }

        foreach (var reward in rewards)
        {
            GetRewardFromString(reward, true);
        }

        DailyVipRewarded?.Invoke(rewards);
        SaveRequest.Ask(null);
    }

    /// <summary>A card paid by an advert: unlocked until <paramref name="deadline"/>, <paramref name="rewards"/>
    /// granted in order, and the game saves.</summary>
    public void UnlockVipByAdvert(int id, long deadline, IReadOnlyList<string> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        UnlockVip(id, deadline);
        foreach (var reward in rewards)
        {
            GetRewardFromString(reward, true);
        }

        SaveRequest.Ask(null);
    }

    public List<DlcGiftData> GetDlcGifts => [.. Public.DlcGifts];

    private VipRecordData? FindVip(int id) => Record.VipRecord.FirstOrDefault(v => v.VipId == id);
}
