/*
 * Checks the shared pop-ups opened through the UI manager: the common dialog with its confirm,
 * cancel and day-mute controls, the forced notice, the fading banner, the key tip text and the
 * advert dialog. A test opens a view, presses its buttons, keys or backdrop, and reads the visible
 * texts or a log of the callbacks that ran. Closed dialogs are pooled and come back as the same
 * object, so several tests check that state from one use does not leak into the next. Opening a
 * dialog may return null when its block id is muted for the day, in which case the confirm action
 * has already run.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class DialogTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// The limit is inclusive: 100 characters still fit the plain text, and 101 move the dialog to
    /// its scrolling text while the notice keeps the first 100 and adds three dots.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void A_body_past_100_characters_scrolls_in_a_dialog_and_is_cut_in_a_notice(int length, bool longer)
    {
        var body = new string('字', length);

        var dialog = Manager.OpenCommonHint("提示", body)!;
        Manager.OpenForceHint(body, true, null);
        var notice = Open<ForceHintPanel>(UIParentType.Hint).Single();

        Assert.Equal(longer, dialog.hintData!.isScroll);
        // The dialog has two text fields and must fill just one, since leftover text in the other
        // would be drawn as well.
        Assert.Equal(longer ? body : string.Empty, TextOf(dialog.txt_isScrollContent));
        Assert.Equal(longer ? string.Empty : body, TextOf(dialog.txt_content));
        Assert.Equal(longer ? new string('字', 100) + "..." : body, TextOf(notice.txt_content));
    }

    /// <summary>
    /// The labels and the cancel action are independent: an empty label falls back to its default,
    /// and without a cancel action the button is hidden though its text is still set.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", "确定", "取消")]
    [InlineData(false, "开启", "算了", "开启", "算了")]
    public void The_cancel_button_shows_only_with_a_cancel_action_and_empty_labels_read_the_defaults(bool withCancel, string confirm, string cancel, string confirmShown, string cancelShown)
    {
        var dialog = Manager.OpenCommonHint("提示", "正文", null, withCancel ? () => { } : null, confirm, cancel)!;

        Assert.Equal(withCancel, Shows(dialog.btn_cancel!.Owner));
        Assert.Equal(confirmShown, TextOf(dialog.txt_confirm));
        Assert.Equal(cancelShown, TextOf(dialog.txt_cancel));
        // No block id was passed, so there is nothing to mute and the tick control stays hidden.
        Assert.False(Shows(dialog.btn_ignore!.Owner));
    }

    [Fact]
    public void A_tips_dialog_has_one_button()
    {
        Manager.OpenTipsHint("提示", "正文", () => { });

        Assert.False(Shows(Open<CommonHintPanel>(UIParentType.Hint).Single().btn_cancel!.Owner));
    }

    /// <summary>
    /// The mute is tied to the block id. Ticking and then cancelling still stores it, and the next
    /// request with that id skips the dialog and runs confirm, not the cancel chosen earlier.
    /// </summary>
    [Fact]
    public void Ticking_the_day_mute_and_cancelling_mutes_the_dialog_so_later_requests_confirm_at_once()
    {
        var log = new List<string>();
        var dialog = Manager.OpenCommonHint("提示", "出售吗？", () => log.Add("confirm"), () => log.Add("cancel"), blockId: SettingIdConstant.HintBlock_藏品出售提示)!;
        Assert.True(Shows(dialog.btn_ignore!.Owner));

        Click(dialog.btn_ignore.Owner);
        Click(dialog.btn_cancel!.Owner);
        var again = Manager.OpenCommonHint("提示", "出售吗？", () => log.Add("confirm"), () => log.Add("cancel"), blockId: SettingIdConstant.HintBlock_藏品出售提示);

        // A muted request returns null because no dialog is opened, so callers that chain on the
        // result must allow for it.
        Assert.Null(again);
        Assert.Equal(["cancel", "confirm"], log);
        Assert.True(Proxy.HintBlocked_Daily(SettingIdConstant.HintBlock_藏品出售提示));
        Assert.Empty(Open<CommonHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// The tick lives on the pooled view, so reopening has to reset it, or the next dialog would
    /// start out ready to mute its own id.
    /// </summary>
    [Fact]
    public void Closing_without_the_tick_mutes_nothing_and_a_reused_dialog_starts_unticked()
    {
        var dialog = Manager.OpenCommonHint("提示", "出售吗？", () => { }, blockId: 10004)!;
        Click(dialog.btn_confirm!.Owner);

        var reused = Manager.OpenCommonHint("提示", "出售吗？", () => { }, blockId: 10004)!;

        Assert.Same(dialog, reused);
        Assert.False(Proxy.HintBlocked_Daily(10004));
        Assert.False(Shows(reused.obj_ignoring));
    }

    [Fact]
    public void An_alignment_set_on_one_dialog_does_not_carry_into_the_next()
    {
        var dialog = Manager.OpenCommonHint("提示", "正文")!;
        // The starting alignment is read before it is changed, as the pooled object is the only
        // place left to compare with afterwards.
        var template = dialog.txt_content!.Alignment;
        dialog.SetTextAlignment(TextAnchor.LowerRight).Close();

        var next = Manager.OpenCommonHint("提示", "正文")!;

        Assert.Same(dialog, next);
        Assert.Equal(template, next.txt_content!.Alignment);
    }

    /// <summary>
    /// With closable false two presses run the action twice and the notice stays; with closable
    /// true the first press closes it, so the second press is skipped.
    /// </summary>
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 1, false)]
    public void A_notice_that_cannot_be_closed_stays_and_runs_its_action_on_every_press(bool closable, int runs, bool stays)
    {
        var count = 0;
        Manager.OpenForceHint("版本过旧，请更新。", closable, () => count++);
        var notice = Open<ForceHintPanel>(UIParentType.Hint).Single();

        Click(notice.btn_confirm!.Owner);
        if (stays)
        {
            Click(notice.btn_confirm.Owner);
        }

        Assert.Equal(runs, count);
        Assert.Equal(stays, Open<ForceHintPanel>(UIParentType.Hint).Count == 1);
    }

    [Fact]
    public void Enter_confirms_the_topmost_dialog_and_Esc_or_the_backdrop_cancels_it()
    {
        var log = new List<string>();
        // Each dialog is stepped once before the input is sent, and each answer closes it, so the
        // three rounds leave three log entries and no open dialog.
        void Ask() => Manager.OpenCommonHint("提示", "放弃本局？", () => log.Add("confirm"), () => log.Add("cancel"));
        Ask();
        Host.Step();
        PressKey(Key.Escape);
        Ask();
        Host.Step();
        // The global prefix is needed because inside this namespace a plain System resolves to
        // Skarnel.Game.System. The point lies on the backdrop, outside the dialog's frame.
        Pointer.Click(new global::System.Numerics.Vector2(20f, 20f));
        Ask();
        Host.Step();
        PressKey(Key.Enter);

        Assert.Equal(["cancel", "cancel", "confirm"], log);
        Assert.Empty(Open<CommonHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// With no cancel action there is nothing for Esc or the backdrop to run, so both are ignored
    /// and the confirm action must not run in their place.
    /// </summary>
    [Fact]
    public void A_one_button_dialog_is_left_only_through_its_button()
    {
        var confirmed = 0;
        Manager.OpenTipsHint("提示", "已保存", () => confirmed++);
        Host.Step();

        PressKey(Key.Escape);
        Pointer.Click(new global::System.Numerics.Vector2(20f, 20f));

        Assert.Equal(0, confirmed);
        Assert.Single(Open<CommonHintPanel>(UIParentType.Hint));
    }

    /// <summary>
    /// The fade covers 1.0 to 1.5 seconds. The samples fall at 0.9 (full), 1.25 (about half), 1.45
    /// (lower but still shown) and 1.55 (gone).
    /// </summary>
    [Fact]
    public void A_banner_fades_over_its_last_half_second_and_is_gone_after_1_5_seconds_an_empty_one_never_shows()
    {
        Manager.OpenBannerTip(string.Empty);
        Manager.OpenBannerTip(null);
        Assert.Empty(BannersShown());

        Manager.OpenBannerTip("仓库已满~");
        // Single shows that the two empty calls before this left no banner view open.
        var banner = Open<BannerTipView>(UIParentType.Hint).Single();
        Seconds(0.9);
        Assert.Equal(1f, banner.cg_!.Alpha);
        Seconds(0.35);
        var fading = banner.cg_.Alpha;
        Seconds(0.2);
        Assert.InRange(fading, 0.1f, 0.9f);
        Assert.True(banner.cg_.Alpha < fading);
        Assert.Equal(["仓库已满~"], BannersShown());
        Seconds(0.1);

        Assert.Empty(BannersShown());
    }

    /// <summary>
    /// The second call follows the first while that banner is still up, and Single proves that the
    /// open view is reused with the new text and sign instead of a second one being stacked.
    /// </summary>
    [Theory]
    [InlineData("金钱不足!", false)]
    [InlineData("修理成功！", true)]
    public void A_refusal_banner_carries_the_warning_sign_and_a_success_the_tick(string text, bool good)
    {
        Manager.OpenBannerTip("仓库已满~");
        Manager.OpenBannerTip(text, good);

        var banner = Open<BannerTipView>(UIParentType.Hint).Single();
        Assert.Equal((text, good, !good), (TextOf(banner.txt_content), Shows(banner.obj_good), Shows(banner.obj_warning)));
    }

    [Fact]
    public void The_key_tip_lists_the_granting_collections_in_closed_grey_italics()
    {
        Assert.Equal("门卡\n<color=#555555><i>[金条、怀表]</i></color>", UIManagerExtender.KeyTipText("门卡", "金条、怀表"));
        // Without granting collections the name is returned bare, with no line break or empty
        // brackets.
        Assert.Equal("门卡", UIManagerExtender.KeyTipText("门卡", null));
    }

    [Fact]
    public void The_advert_dialog_shows_its_marker_and_a_cancel_that_only_closes_and_asks_for_the_advert_at_once_when_muted()
    {
        // Without an advert SDK started, the fallback handler rewards at once, paid in the next late update.
        var rewarded = 0;
        Manager.OpenAdHint("看广告领钻石？", () => rewarded++, 0, SettingIdConstant.AdPlace_GetDiamond);
        var dialog = Open<CommonHintPanel>(UIParentType.Hint).Single();
        Assert.True(Shows(dialog.obj_ad));
        Assert.True(Shows(dialog.btn_cancel!.Owner));
        Click(dialog.btn_confirm!.Owner);
        Host.Step(2);
        Assert.Equal(1, rewarded);

        // Muting the id first makes the second request ask for the advert without a dialog, which
        // raises the reward count from 1 to 2.
        Proxy.BlockHint_Daily(10005);
        Manager.OpenAdHint("刷新制式券？", () => rewarded++, 10005, SettingIdConstant.AdPlace_GetDiamond);
        Host.Step(2);

        Assert.Empty(Open<CommonHintPanel>(UIParentType.Hint));
        Assert.Equal(2, rewarded);
    }
}
