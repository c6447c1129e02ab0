using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>A gift pack paid by an advert: unlocked, its days counted from the day of <paramref name="time"/>.
    /// No save: the pack's first claim saves.</summary>
    public static void UnlockDlcGift(DlcGiftData gift, long time)
    {
        ArgumentNullException.ThrowIfNull(gift);
        gift.Unlocked = true;
        gift.UnlockedTimestamp = CoreTimeUtil.ToSharpAtMidnightTimeStamp13(time);
    }

    /// <summary>Claims every day of <paramref name="gift"/> up to <paramref name="days"/>, the last listed first,
    /// granting <paramref name="rewardsOfDay"/> of each; saves when anything was granted.</summary>
    /// <returns>The rewards as granted, in order.</returns>
    public static List<string> ClaimDlcGiftDays(DlcGiftData gift, long days, Func<int, IEnumerable<string>> rewardsOfDay)
    {
        ArgumentNullException.ThrowIfNull(gift);
        ArgumentNullException.ThrowIfNull(rewardsOfDay);
        var due = new List<string>();
        for (var i = gift.RewardedDayIndex.Count - 1; i >= 0; i--)
        {
            var day = gift.RewardedDayIndex[i];
            if (day <= days)
            {
                due.AddRange(rewardsOfDay(day));
                gift.RewardedDayIndex.RemoveAt(i);
            }
        }

        var collected = new List<string>();
        foreach (var reward in due)
        {
            collected.Add(GetRewardFromString(reward, true).Reward);
        }

        if (collected.Count > 0)
        {
            SaveRequest.Ask(null);
        }

        return collected;
    }
}
