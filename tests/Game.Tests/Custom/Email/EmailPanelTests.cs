/*
 * Drives the mailbox panel with clicks and key presses, then checks the rows, banners, reward
 * dialog, balances and stored mails that result. Tests put their mails into the public model with
 * Mail before OpenMailbox opens the panel and steps the host, so the grid is read after it has
 * been filled. Rows and DialogRewards read back what is active on screen, while the model and
 * balance checks show whether the click changed the player's data as well as the picture.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Email;

public sealed class EmailPanelTests(SharedViewsContent content) : MetaScreenTest(content)
{
    /// <summary>
    /// Has the same shape as a valid reward text such as "Currency_1:5", but claiming it fails,
    /// which lets a test mix failures with successes.
    /// </summary>
    private const string Bad = "Nope_1:1";

    /// <summary>
    /// Timestamp holds the moment of expiry, in milliseconds, as Now plus expiresIn, so 0 makes a
    /// mail that has already run out. The tests also use the title to recognise a mail's row.
    /// </summary>
    private EmailData Mail(string title, bool read = false, long expiresIn = Day * 10, params (string Reward, bool Claimed)[] rewards)
    {
        var mail = new EmailData { Title = title, Content = "正文", IsChecked = read, Timestamp = Now + expiresIn };
        foreach (var (reward, claimed) in rewards)
        {
            mail.Rewards.Add(new EmailRewardData { RewardInfo = reward, IsRewarded = claimed });
        }

        Vask.PublicModel.Emails.Add(mail);
        return mail;
    }

    private EmailPanel OpenMailbox()
    {
        var panel = Manager.OpenUI<EmailPanel>(UIParentType.Panel)!;
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Inactive children of the grid are left out, and the result keeps the child order, which the
    /// sorting tests depend on.
    /// </summary>
    private static List<EmailView> Rows(EmailPanel panel) =>
        panel.trans_grid!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<EmailView>()!).ToList();

    /// <summary>
    /// Reads both reward holders of the dialog, so it works whichever of them was filled. Rewards
    /// of several open dialogs would run together in one list, so a test has to close the first
    /// dialog before it looks at the second. A missing sprite gives "?", which shows up as a plain
    /// mismatch.
    /// </summary>
    private List<string> DialogRewards() =>
        Open<RewardHintPanel>(UIParentType.Hint).SelectMany(p => p.trans_lessThan9!.Owner.Children.Concat(p.trans_reward!.Owner.Children))
            .Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<RewardView>()!.img_reward!.Sprite?.Name ?? "?").ToList();

    [Fact]
    public void AnEmptyMailboxShowsOnlyItsHintAndClaimAllSaysThereIsNothing()
    {
        var panel = OpenMailbox();

        Assert.Empty(Rows(panel));
        Assert.True(Shows(panel.obj_noEmail));

        Click(panel.btn_reward!.Owner);
        Host.Step();
        Assert.Equal([EmailPanel.NothingToClaimText], BannersShown());
        Assert.Empty(Open<RewardHintPanel>(UIParentType.Hint));
    }

    [Fact]
    public void UnreadMailsComeFirstThenThoseWithSomethingToClaimAndEachRowShowsItsState()
    {
        // The mails go in roughly opposite to the expected order, so the result can't come from
        // insertion order. The last one expires at Now and should be gone.
        Mail("已读已领", true, Day * 10, ("Currency_1:5", true));
        Mail("已读未领", true, Day * 10, ("Currency_1:5", false));
        Mail("未读", false, Day * 10, ("Currency_1:5", false));
        Mail("过期", false, 0, ("Currency_1:5", false));

        var rows = Rows(OpenMailbox());

        Assert.Equal(["未读", "已读未领", "已读已领"], rows.Select(r => TextOf(r.txt_title)).ToArray());
        Assert.Equal(["领取", "领取", "已领取"], rows.Select(r => TextOf(r.txt_rewardBtn)).ToArray());
        // The mark needs a mail that is both read and fully claimed; the second row is read but
        // still has a reward waiting.
        Assert.Equal([false, false, true], rows.Select(r => Shows(r.obj_checkedAndRewarded)).ToArray());
        Assert.Equal(["IsNotChecked", "IsChecked", "IsChecked"], rows.Select(r => r.img_bg!.Sprite!.Name).ToArray());
        Assert.Equal(["IsNotRewarded", "IsNotRewarded", "IsRewarded"], rows.Select(r => r.img_rewardBtn!.Sprite!.Name).ToArray());
        // Four mails were added, so the expired one has left the model and is not merely hidden.
        Assert.Equal(3, Vask.PublicModel.Emails.Count);
    }

    /// <summary>
    /// The largest whole unit is shown and the rest is dropped: 90 minutes reads as 1 hour, 61000
    /// ms as 1 minute, and 3 days and a minute as 3 days. Less than a minute gets the "about to
    /// expire" text.
    /// </summary>
    [Theory]
    [InlineData(90 * Minute, "1小时后过期")]
    [InlineData(30000, "即将过期")]
    [InlineData(61000, "1分钟后过期")]
    [InlineData(3 * Day + Minute, "3天后过期")]
    public void TheRowTellsWhenItsMailExpires(long expiresIn, string text)
    {
        Mail("限时", false, expiresIn);

        Assert.Equal(text, TextOf(Rows(OpenMailbox()).Single().txt_deadline));
    }

    [Fact]
    public void AMailWithoutRewardsReadsClaimedGetsItsMarkOnceReadAndIsThenDeleted()
    {
        var mail = Mail("通知");
        var panel = OpenMailbox();
        var row = Rows(panel).Single();
        // With no rewards the button reads as claimed from the start, but the mark is held back
        // because the mail is unread.
        Assert.Equal(("已领取", false), (TextOf(row.txt_rewardBtn), Shows(row.obj_checkedAndRewarded)));

        // Deleting passes over the mail while it is unread, although it has nothing left to claim.
        Click(panel.btn_delete!.Owner);
        Host.Step();
        Assert.Contains(mail, Vask.PublicModel.Emails);

        // The row's button marks a mail without rewards as read, and no reward dialog opens. That
        // makes the next delete take it.
        Click(Rows(panel).Single().btn_reward!.Owner);
        Host.Step();
        Assert.True(Shows(Rows(panel).Single().obj_checkedAndRewarded));
        Assert.Empty(Open<RewardHintPanel>(UIParentType.Hint));

        Click(panel.btn_delete.Owner);
        Host.Step();
        Assert.Empty(Vask.PublicModel.Emails);
        Assert.True(Shows(panel.obj_noEmail));
    }

    [Fact]
    public void WhenTheSecondRewardFailsTheFirstIsGrantedOneBannerTellsAndTheRowStillOffersTheClaim()
    {
        // Rewards are claimed and flagged one by one: the valid first one stays granted when the
        // second fails, and the mail keeps offering its claim.
        var mail = Mail("两份", false, Day, ("Currency_1:200", false), (Bad, false));
        var row = Rows(OpenMailbox()).Single();

        Click(row.btn_reward!.Owner);
        Host.Step();

        Assert.Equal(200, Diamonds);
        Assert.Equal([true, false], mail.Rewards.Select(r => r.IsRewarded).ToArray());
        // The predicate form of Assert.Single demands exactly one matching banner; other banners
        // in the log don't matter.
        Assert.Single(BannersLogged(), b => b == EmailClaim.FailedText);
        Assert.Equal("领取", TextOf(row.txt_rewardBtn));
        Assert.Equal(["Diamond"], DialogRewards());
        // The partly failed claim still starts a save, since the balance and the first reward's
        // flag have already changed.
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void ClaimAllWithFailuresAndSuccessesShowsTheStashFullBannerAndTheDialog()
    {
        Mail("好", false, Day, ("Currency_1:200", false), ("Currency_0:50", false));
        Mail("坏", false, Day, (Bad, false));
        var panel = OpenMailbox();

        Click(panel.btn_reward!.Owner);
        Host.Step();

        Assert.Contains("仓库已满~", BannersLogged());
        Assert.Equal(["Diamond", "Normal"], DialogRewards());
        // The mail whose claim failed is marked as read too.
        Assert.True(Vask.PublicModel.Emails.All(m => m.IsChecked));
        // Both mails are read now, so what is left to claim decides the order: the failed mail
        // moves ahead of the one that was added first.
        Assert.Equal(["坏", "好"], Rows(panel).Select(r => TextOf(r.txt_title)).ToArray());
    }

    [Fact]
    public void ARandomCollectibleShowsAsStoredFromTheRowAndAsDrawnFromClaimAll()
    {
        UseCloud(new CloudDocument().Set("extend/AllowUploadCollections", "10075|10076"));
        Mail("随机一", false, Day, ("Collection_0:1", false));
        Mail("随机二", false, Day, ("Collection_0:1", false));
        var panel = OpenMailbox();

        Click(Rows(panel)[0].btn_reward!.Owner);
        Host.Step();
        // A claim from the row shows the general picture for a random collectible; the claim-all
        // dialog further down shows the collectible that was drawn.
        Assert.Equal([RewardView.RandomRareCollection], DialogRewards());
        // Left open, this dialog would add its reward to the next DialogRewards call and break the
        // single-item check.
        Open<RewardHintPanel>(UIParentType.Hint).Single().Close();

        Click(panel.btn_reward!.Owner);
        Host.Step();
        var drawn = Assert.Single(DialogRewards());
        Assert.NotEqual(RewardView.RandomRareCollection, drawn);
        // One collectible from each claim, so the claim from the row stored one as well, whatever
        // picture its dialog showed.
        Assert.Equal(2, Terlo.RepositoryData.Count);
    }

    [Fact]
    public void AClaimChangesTheSavedMailSoItSurvivesReopeningTheMailbox()
    {
        var mail = Mail("钻石", false, Day, ("Currency_1:200", false));
        var panel = OpenMailbox();
        Click(Rows(panel).Single().btn_reward!.Owner);
        Host.Step();
        Open<RewardHintPanel>(UIParentType.Hint).Single().Close();
        panel.Close();

        // The second claim finds nothing open: the balance stays at 200 instead of reaching 400,
        // and the banner says there is nothing to claim.
        panel = OpenMailbox();
        Click(panel.btn_reward!.Owner);
        Host.Step();

        Assert.Equal(200, Diamonds);
        Assert.True(Vask.PublicModel.Emails.Single().Rewards.Single().IsRewarded);
        // The claim flagged the mail object in the model itself, not a replacement for it.
        Assert.Same(mail, Vask.PublicModel.Emails.Single());
        Assert.Equal("已领取", TextOf(Rows(panel).Single().txt_rewardBtn));
        Assert.Contains(EmailPanel.NothingToClaimText, BannersShown());
    }

    [Fact]
    public void TheDialogShowsTheTextWithItsLineBreaksEnterClaimsAndEscClosesWithoutClaiming()
    {
        var mail = Mail("详情", false, Day, ("Currency_1:200", false));
        // The doubled backslash puts a backslash and the letter n into the content, as two
        // characters. The dialog has to turn them into a real line break and leave the colour tag
        // alone.
        mail.Content = "<color=#F5A524>第一行</color>\\n第二行";
        var row = Rows(OpenMailbox()).Single();

        Click(row.btn_goto!.Owner);
        Host.Step();
        var dialog = Open<EmailHintPanel>(UIParentType.Hint).Single();
        Assert.Equal("<color=#F5A524>第一行</color>\n第二行", TextOf(dialog.txt_description));
        // Opening the dialog is enough to mark the mail as read, but it grants nothing yet.
        Assert.Equal(("IsChecked", 0), (row.img_bg!.Sprite!.Name, Diamonds));

        PressKey(Key.Escape);
        Assert.Empty(Open<EmailHintPanel>(UIParentType.Hint));
        Assert.Equal(0, Diamonds);

        Click(row.btn_goto.Owner);
        Host.Step();
        PressKey(Key.Enter);
        Assert.Empty(Open<EmailHintPanel>(UIParentType.Hint));
        Assert.Equal(200, Diamonds);
        Assert.Equal("已领取", TextOf(row.txt_rewardBtn));
    }
}
