/*
 * Covers the settings button when the day has changed but the time cannot be confirmed, and the
 * layout of the widget that holds it. An old last-played timestamp makes the view ask for the
 * time, and the pause panel waits for that request to give up. Time is advanced by hand, so the
 * wait can be checked on both sides of its limit.
 */
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

/// <summary>The settings button on a new day with no online clock and no server answering.</summary>
public sealed class RoleConditionSettingsTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// The panel must be absent at 2.9 seconds and present at 3.1. With no answer the cheat is left
    /// on.
    /// </summary>
    [Fact]
    public void WithoutAServerAnswerTheSettingsOpenAfterThreeSecondsAndTheCheatStays()
    {
        var view = Manager.OpenUI<RoleConditionView>(Layer(UIParentType.Panel), true)!;
        Proxy.Toushi.IsOn = true;
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = 1;

        view.OpenSet();
        Seconds(2.9);
        var early = Open<PausePanel>(UIParentType.Hint).Count;
        Seconds(0.2);

        Assert.Equal(0, early);
        Assert.Single(Open<PausePanel>(UIParentType.Hint));
        Assert.True(Proxy.Toushi.IsOn);
    }

    [Fact]
    public void InTheRaidsHolderTheArmourNumberStaysClearOfTheSettingsGear()
    {
        // The raid screen's holder of the widget, as its template sizes it.
        var holder = Host.Engine.Scenes.CreateUi("trans_roleCondition", Layer(UIParentType.Panel).Owner, new global::System.Numerics.Vector2(350f, 190f));
        var view = Manager.OpenUI<RoleConditionView>(holder.Transform, true)!;
        Ui.UpdateLayout();

        Assert.False(Overlap(view.txt_armour!.Owner, view.btn_set!.Owner));
        Assert.False(Overlap(view.txt_helmet!.Owner, view.btn_set.Owner));
    }

    /// <summary>
    /// Both presses fall within one request, and after 3.2 seconds there must be one panel and no
    /// request left pending.
    /// </summary>
    [Fact]
    public void ASecondPressWhileTheServerIsAskedOpensNothingMore()
    {
        var view = Manager.OpenUI<RoleConditionView>(Layer(UIParentType.Panel), true)!;
        Proxy.ImportantTime.LastPlayingGameSharpTimestamp = 1;

        view.OpenSet();
        view.OpenSet();
        Seconds(3.2);

        Assert.Single(Open<PausePanel>(UIParentType.Hint));
        Assert.False(view.IsAskingTime);
    }

}
