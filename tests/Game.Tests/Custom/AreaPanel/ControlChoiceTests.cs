/*
 * Checks the panel that asks for joysticks or arrows before a raid. Each row picks an option with
 * the panel's arrow buttons, ends the panel by button or key, and then compares both control
 * settings, the number of change events and whether the entry callback ran.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class ControlChoiceTests(SharedViewsContent content) : RaidHudTest(content)
{
    /// <summary>
    /// The first column is parsed by the test: its start decides which arrow buttons are clicked,
    /// its end decides how the panel closes.
    /// </summary>
    public static TheoryData<string, bool, bool> Ends => new()
    {
        // how it ends, joysticks chosen, raid entered
        { "confirm", true, true },
        { "one arrow, confirm", false, true },
        { "both arrows, Enter", true, true },
        { "one arrow, Esc", false, false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void TheChoiceIsWrittenToBothSettingsWhenThePanelClosesAndOnlyAConfirmEntersTheRaid(string end, bool joysticks, bool entered)
    {
        var entries = 0;
        var changes = 0;
        EventManager.BindEvent(EventConstant.OnGameSettingDone, _ => changes++);
        var panel = Manager.OpenUI<ControllPreferancePanel>(UIParentType.Hint, (Action)(() => entries++))!;
        var keys = new TestKeyboard(Host);

        if (end.StartsWith("one", StringComparison.Ordinal) || end.StartsWith("both", StringComparison.Ordinal))
        {
            // The panel opens on the joystick option. One click moves to the arrow option, and the
            // click for "both" returns to the first.
            Click(panel.btn_previousOption!.Owner);
        }

        if (end.StartsWith("both", StringComparison.Ordinal))
        {
            Click(panel.btn_nextPreviousOption!.Owner);
        }

        // Read while the panel is still open, as the next action closes it.
        var options = (Shows(panel.obj_option_1), Shows(panel.obj_option_2));
        if (end.EndsWith("confirm", StringComparison.Ordinal))
        {
            Click(panel.btn_confirm!.Owner);
        }
        else
        {
            keys.Tap(end.EndsWith("Enter", StringComparison.Ordinal) ? Key.Enter : Key.Escape);
        }

        Assert.Equal((joysticks, !joysticks), options);
        Assert.False(Manager.ExistUI<ControllPreferancePanel>());
        Assert.Equal((joysticks, joysticks), (Setting.UseJoystickShoot, Setting.UseJoystickMove));
        // Two settings are written but one event is raised. Escape keeps the choice too, yet does
        // not enter the raid.
        Assert.Equal((1, entered ? 1 : 0), (changes, entries));
    }
}
