/*
 * Tests the switches and buttons of the pause panel against the settings in the save data.
 * OpenPause makes sure settings exist, opens the panel with the given arguments and lets 0.2 s
 * pass, and Press clicks a button and waits as long again. The sound switches ask for a save at
 * the press, while the control switches wait until the panel closes; the tests tell the two apart
 * through GameManager's IsSaving.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.MainPanel;

public sealed class PausePanelTests(SharedViewsContent content) : RaidAroundTest(content)
{
    private GameSettingData Setting => Vask.PublicModel.GameSt;

    private PausePanel OpenPause(params object?[] args)
    {
        // Creates settings only when there are none, so a test that put its own volumes in place
        // beforehand keeps them.
        Vask.PublicModel.GameSt ??= new GameSettingData();
        var pause = Manager.OpenUI<PausePanel>(UIParentType.Hint, args)!;
        Seconds(0.2);
        return pause;
    }

    private void Press(Engine.UI.Controls.Button? button)
    {
        Click(button!.Owner);
        Seconds(0.2);
    }

    /// <summary>
    /// The limit is 0.1 and belongs to the on side: 0.1 shows as on and flips to 0, while 0.05
    /// shows as muted, though it is not silent, and flips to 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, 1f)]
    [InlineData(0.1f, true, 0f)]
    [InlineData(1f, true, 0f)]
    [InlineData(0f, false, 1f)]
    public void ASoundSwitchShowsAVolumeBelowATenthMutedAndFlipsItAtOnceWithASave(float volume, bool shownOn, float after)
    {
        Vask.PublicModel.GameSt = new GameSettingData { SeVolume = volume, BgmVolume = volume };
        var pause = OpenPause(true);
        Assert.Equal((!shownOn, !shownOn), (pause.obj_isMutingSE!.ActiveSelf, pause.obj_isMutingBGM!.ActiveSelf));
        // The knob sits at +KnobX when the sound is on and at -KnobX when it is muted.
        Assert.Equal(shownOn ? PausePanel.KnobX : -PausePanel.KnobX, pause.trans_isNotMutingSE!.LocalPosition.X, 3);

        Press(pause.btn_muteSE);
        // Checked between the two presses, so the first switch alone must have asked for the save.
        Assert.True(GameManager.Instance.IsSaving);
        Press(pause.btn_muteBGM);

        Assert.Equal((after, after), (Setting.SeVolume, Setting.BgmVolume));
        Assert.Equal(shownOn, pause.obj_isMutingSE.ActiveSelf);
        Assert.Equal(shownOn ? -PausePanel.KnobX : PausePanel.KnobX, pause.trans_isNotMutingBGM!.LocalPosition.X, 3);
    }

    [Fact]
    public void TheControlSwitchesFlipWithoutASaveAndClosingSavesThemAndTellsTheRaidScreen()
    {
        var done = 0;
        EventManager.BindEvent(EventConstant.OnGameSettingDone, _ => done++);
        var pause = OpenPause(false);
        // Fresh settings have both joysticks off, so the two presses below turn them on.
        Assert.True(pause.obj_isNotUsingJoystick_move!.ActiveSelf);

        Press(pause.btn_useJoystick_move);
        Press(pause.btn_useJoystick_aim);
        Assert.Equal((true, true), (Setting.UseJoystickMove, Setting.UseJoystickShoot));
        Assert.Equal((false, false), (pause.obj_isNotUsingJoystick_move.ActiveSelf, pause.obj_isNotUsingJoystick_Aim!.ActiveSelf));
        Assert.False(GameManager.Instance.IsSaving);

        PressKey(Key.Escape);

        Assert.False(pause.Owner.ActiveInHierarchy);
        // Two switches were changed but the raid screen is told once, on closing.
        Assert.Equal(1, done);
        Assert.True(GameManager.Instance.IsSaving);
    }

    [Fact]
    public void ClosingWithNothingChangedSavesNothing()
    {
        var pause = OpenPause(true);

        pause.Close();

        Assert.False(GameManager.Instance.IsSaving);
    }

    [Theory]
    [InlineData(new object[] { true }, true)]
    [InlineData(new object[] { false }, false)]
    [InlineData(new object[0], false)]
    public void OnlyARaidOpensThePanelWithTheGiveUpButton(object[] args, bool shown)
    {
        // The array is passed on as the whole argument list, not wrapped as one argument, so the
        // empty array opens the panel with no argument and the button stays hidden.
        var pause = OpenPause(args);

        Assert.Equal(shown, pause.btn_gameOver!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheAdvertReportButtonShowsOnlyWhenTheCloudAllowsIt(int reportAd, bool shown)
    {
        // The cloud value must be in place before the panel opens, since the button's visibility
        // is checked straight after opening.
        UseCloud(new CloudDocument().Set("extend/ReportAd", reportAd.ToString(global::System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(shown, OpenPause(true).btn_reportAd!.Owner.ActiveSelf);
    }

    [Fact]
    public void TheRecordsButtonDismissesItsRedPointAndOpensTheRecords()
    {
        // Set before the panel opens, so the red point is already lit when the button is first
        // shown.
        Game.Model.SaveDataModel.PublicProxy!.SetRedPoint(RedPointType.OnceGame, true, SettingIdConstant.RedPoint_CheckKDA, 0);
        var pause = OpenPause(true);
        var redPoint = pause.btn_checkKDA!.Owner.Find("obj_redPoint_checkKDA")!;
        Assert.True(redPoint.ActiveSelf);

        Press(pause.btn_checkKDA);

        Assert.False(redPoint.ActiveSelf);
        Assert.Single(Open<WinOrLoseRecordPanel>(UIParentType.Hint));
    }

    [Fact]
    public void TheLogButtonAsksWhetherToOpenTheLogViewer()
    {
        var asked = 0;
        // Counts the event raised by the button; whether a viewer then opens is not checked here.
        EventManager.BindEvent(-1, _ => asked++);

        Press(OpenPause(true).btn_report);

        Assert.Equal(1, asked);
    }
}
