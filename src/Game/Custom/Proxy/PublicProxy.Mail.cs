/*
 * Fills the save's mailbox, Public.Emails, from several sources: cloud texts, the new-player
 * greeting, cabinet interest and rewards that could not be handed over. Most mails pass through
 * AddEmail, which consults Record.AcceptedEmailIds, while parked rewards go straight to Deliver,
 * which appends the mail and lights the red point. The accepted ids outlive the mails themselves,
 * so removing or expiring a mail does not let a once-only one come back. Nothing here asks for a
 * save; that is left to the callers.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    public const int NewPlayerMailId = 10003;
    public const int InterestMailId = 10004;
    /// <summary>
    /// 30 days in milliseconds (30 × 86400000), added to the current time to give a parked mail its
    /// expiry.
    /// </summary>
    public const long MailLifetime = 2592000000L;
    public const string MailAddedRedPoint = "EmailAdded";
    public const string ParkedMailTitle = "临时存放";
    public const string StashFullMailContent = "仓库已满，这是您的物资。";
    public const string UnknownRewardMailContent = "当前版本不支持领取该奖励，请更新到最新版本。";

    private const long DayMilliseconds = 86400000L;

    /// <summary>Delivers a mail; one without a mail-table row is delivered once per id.</summary>
    public void AddEmail(EmailData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        // A mail whose id has a table row may arrive again and again, so only rowless ids are
        // checked and remembered.
        var hasRow = UlkManagerConfig.Instance.UlkEmailTable.GetDataByID(dt.StId) is not null;
        if (!hasRow && Record.AcceptedEmailIds.Contains(dt.StId))
        {
            return;
        }

        Deliver(dt);
        if (!hasRow)
        {
            Record.AcceptedEmailIds.Add(dt.StId);
        }
    }

    /// <summary>
    /// Bypasses AddEmail because parked mails all share StId -1: without a table row for -1, the
    /// once-per-id check would drop every one after the first.
    /// </summary>
    public void AddEmailWhenRepositoryIsFull(string reward) => Deliver(ParkedMail(StashFullMailContent, reward));

    public void AddEmailWhenRewardIsUnknown(string reward) => Deliver(ParkedMail(UnknownRewardMailContent, reward));

    /// <summary>Drops the mails whose expiry has come, then a copy of the rest in saved order.</summary>
    public List<EmailData> GetEmails()
    {
        // While the online time is still 0, no mail with a positive expiry is dropped.
        var now = GameUpdateManager.Instance.OnlineTimeStamp;
        var mails = Public.Emails;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = mails.Count - 1; i >= 0; i--)
        {
            if (mails[i].Timestamp <= now)
            {
                mails.RemoveAt(i);
            }
        }

        // The list is new but holds the saved mail objects, so marking one read or claimed changes
        // the save.
        return [.. mails];
    }

    public void RemoveEmail(EmailData dt) => Public.Emails.Remove(dt);

    /// <summary>Delivers each cloud mail ("id*title*content*rewards") not yet delivered, and marks it delivered.</summary>
    public void CheckCustomEmails()
    {
        foreach (var text in UlkManagerConfig.Instance.CloudData?.CustomEmails ?? [])
        {
            var parts = text.Split('*');
            // "7*Hi*Text*" splits into four parts, the last empty, and makes a mail without
            // rewards; "7*Hi*Text" has three and is skipped. Parts past the fourth are ignored, so
            // title and content cannot contain '*'.
            if (parts.Length < 4)
            {
                RuntimeContext.Log.Warning("云端邮件格式不对，已跳过：" + text);
                continue;
            }

            var id = CoreCommonUtil.ToInt32(parts[0]);
            if (Record.AcceptedEmailIds.Contains(id))
            {
                continue;
            }

            var rewards = CoreCommonUtil.IsNull(parts[3]) ? [] : parts[3].Split(',');
            AddEmail(Generator.NewEmail(id, parts[1], parts[2], rewards, null, null, GameUpdateManager.Instance.OnlineTimeStamp));
            if (!Record.AcceptedEmailIds.Contains(id))
            {
                // A cloud id that is also a table id is not marked by the delivery itself.
                Record.AcceptedEmailIds.Add(id);
            }
        }
    }

    /// <summary>Delivers the new-player mail once per save.</summary>
    public void CheckNewPlayerEmail()
    {
        if (Record.AcceptedEmailIds.Contains(NewPlayerMailId))
        {
            return;
        }

        // Marked before the delivery, so the mail table must hold a row for this id: AddEmail
        // turns away a rowless id that is already accepted.
        Record.AcceptedEmailIds.Add(NewPlayerMailId);
        AddEmail(Generator.NewEmail(NewPlayerMailId, string.Empty, string.Empty, null, null, null, GameUpdateManager.Instance.OnlineTimeStamp));
    }

    /// <summary>Delivers the day's interest mail of the cabinet.</summary>
    public void MakeCollectionTableRewardEmail(long total, long interest, float rate, long timestamp)
    {
        // Interest is reported for the day before the last playing stamp: a stamp on 2 March gives
        // 1 March.
        var day = CoreTimeUtil.ToDateTime13(ImportantTime.LastPlayingGameSharpTimestamp - DayMilliseconds);
        var content = new Dictionary<string, string?>
        {
            ["date"] = day.ToString("yyyy年MM月dd日", global::System.Globalization.CultureInfo.InvariantCulture),
            ["collectionValue"] = CommonUtil.ToBigNum_New(total),
            ["collectionInterest"] = rate.ToString(global::System.Globalization.CultureInfo.InvariantCulture),
        };
        // Only the interest is paid, as a reward string with the currency's number, such as
        // "Currency_N:250"; the total and the rate are just text for the mail.
        string[] rewards = [string.Format("Currency_{0}:{1}", (int)CurrencyType.Normal, interest)];
        AddEmail(Generator.NewEmail(InterestMailId, string.Empty, string.Empty, rewards, null, content, timestamp));
    }

    private static GeneratorProxy Generator =>
        SaveDataModel.GeneratorProxy ?? throw new InvalidOperationException("GeneratorProxy is not built yet.");

    /// <summary>The online clock, or the device clock while the online time is not known yet.</summary>
    private static long NowOrDevice()
    {
        var online = GameUpdateManager.Instance.OnlineTimeStamp;
        return online != 0 ? online : RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds();
    }

    private void Deliver(EmailData mail)
    {
        Public.Emails.Add(mail);
        SetRedPoint(RedPointType.OnceGame, true, MailAddedRedPoint, 0);
    }

    /// <summary>
    /// The expiry uses NowOrDevice because an online time of 0 would date it 30 days after 1970,
    /// and GetEmails would drop the mail once the real time was known.
    /// </summary>
    private static EmailData ParkedMail(string content, string reward)
    {
        var mail = new EmailData
        {
            Id = SaveDataModel.Instance.GetUnrepeatedId,
            StId = -1,
            Title = ParkedMailTitle,
            Content = content,
            Timestamp = NowOrDevice() + MailLifetime,
            IsChecked = false,
        };
        mail.Rewards.Add(new EmailRewardData { RewardInfo = reward ?? string.Empty, IsRewarded = false });
        return mail;
    }
}
