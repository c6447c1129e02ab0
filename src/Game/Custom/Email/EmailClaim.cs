using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Email;

/// <summary>The claim of one mail from its row or its dialog: the mail is read, its unclaimed rewards granted from
/// the last to the first, and one banner tells of any that failed.</summary>
public static class EmailClaim
{
    public const string FailedText = "领取失败：仓库已满或当前版本不支持领取该奖励~";

    /// <summary>Claims what can be claimed of <paramref name="mail"/> and asks for a save.</summary>
    /// <returns>The reward strings as stored in the mail, of the rewards granted now.</returns>
    public static List<string> Claim(EmailData mail)
    {
        var (collected, failed) = PublicProxy.ClaimMail(mail);
        if (failed)
        {
            UIManager.Instance.OpenBannerTip(FailedText);
        }

        return collected;
    }

    /// <summary>A mail without rewards counts as fully claimed.</summary>
    public static bool IsFullyRewarded(EmailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        foreach (var reward in mail.Rewards)
        {
            if (!reward.IsRewarded)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Opens the reward dialog when anything was collected.</summary>
    public static void ShowCollected(List<string> collected)
    {
        ArgumentNullException.ThrowIfNull(collected);
        if (collected.Count > 0)
        {
            UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, collected);
        }
    }
}
