using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>The player opened <paramref name="mail"/>. No save: the mailbox saves as it closes.</summary>
    public static void MarkMailRead(EmailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        mail.IsChecked = true;
    }

    /// <summary>Reads <paramref name="mail"/> and grants its unclaimed rewards from the last to the first, then saves.</summary>
    /// <returns>The reward strings as stored in the mail of the rewards granted now, and whether any could not be.</returns>
    public static (List<string> Collected, bool Failed) ClaimMail(EmailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        mail.IsChecked = true;
        var collected = new List<string>();
        var failed = false;
        for (var i = mail.Rewards.Count - 1; i >= 0; i--)
        {
            var reward = mail.Rewards[i];
            if (reward.IsRewarded)
            {
                continue;
            }

            if (GetRewardFromString(reward.RewardInfo, false).Granted)
            {
                reward.IsRewarded = true;
                collected.Add(reward.RewardInfo);
            }
            else
            {
                failed = true;
            }
        }

        SaveRequest.Ask(null);
        return (collected, failed);
    }

    /// <summary>Reads every mail of <paramref name="mails"/>, the last first, and grants all their unclaimed
    /// rewards. No save: the mailbox saves as it closes.</summary>
    /// <returns>The rewards as granted, and whether any could not be.</returns>
    public static (List<string> Collected, bool Failed) ClaimAllMail(IReadOnlyList<EmailData> mails)
    {
        ArgumentNullException.ThrowIfNull(mails);
        var collected = new List<string>();
        var failed = false;
        for (var i = mails.Count - 1; i >= 0; i--)
        {
            var mail = mails[i];
            mail.IsChecked = true;
            foreach (var reward in mail.Rewards)
            {
                if (reward.IsRewarded)
                {
                    continue;
                }

                var (granted, given) = GetRewardFromString(reward.RewardInfo, false);
                if (granted)
                {
                    reward.IsRewarded = true;
                    collected.Add(given);
                }
                else
                {
                    failed = true;
                }
            }
        }

        return (collected, failed);
    }

    /// <summary>The mailbox closed: what was read or claimed in it is saved.</summary>
    public static void SaveMailbox() => SaveRequest.Ask(null);
}
