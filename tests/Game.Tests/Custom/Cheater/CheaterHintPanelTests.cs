/*
 * Tests the ban notice: a message, a button with an optional action, and optional reporters whose
 * details open in a second bubble. OpenNotice opens the panel through the UI manager and steps a
 * frame, then each test clicks or presses keys and reads what is shown. The bubble is a panel of
 * its own on the same Hint layer, so tests look it up there and not inside the notice.
 */
using Skarnel.Engine.Input;
using Skarnel.Game.Custom.Cheater;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Cheater;

public sealed class CheaterHintPanelTests(SharedViewsContent content) : SharedViewTest(content)
{
    private CheaterHintPanel OpenNotice(Action? call, params object?[] reporters)
    {
        // A list given to the params array arrives as a single element, so reporters[0] is the
        // whole list. Without reporters the panel gets three arguments, the form that hides the
        // details button.
        object?[] args = reporters.Length > 0 ? ["<b>封禁</b>", "确定", call, reporters[0]] : ["<b>封禁</b>", "确定", call];
        var panel = Manager.OpenUI<CheaterHintPanel>(UIParentType.Hint, args)!;
        Host.Step();
        return panel;
    }

    private static CheatReporterData Reporter(string name, string content) => new() { Name = name, Avatar = string.Empty, Content = content };

    [Fact]
    public void TheLoadoutsNoticeHasNoDetailsAndEnterRunsItsActionOnceThenCloses()
    {
        var runs = 0;
        var panel = OpenNotice(() => runs++);
        Assert.Equal(("<b>封禁</b>", "确定"), (TextOf(panel.txt_content), TextOf(panel.txt_button)));
        Assert.False(Shows(panel.btn_checkDetail!.Owner));

        // Escape must not dismiss the notice; Enter acts as the confirm button.
        PressKey(Key.Escape);
        Assert.True(panel.Owner.ActiveInHierarchy);
        PressKey(Key.Enter);

        Assert.Equal(1, runs);
        Assert.False(panel.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void ANoticeWithoutAnActionOnlyCloses()
    {
        var panel = OpenNotice(null);

        Click(panel.btn_confirm!.Owner);

        Assert.False(panel.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheDetailsListTheNamedReportersInOrderWithTheirNamesEscaped()
    {
        var panel = OpenNotice(null, new List<CheatReporterData> { Reporter("<color=red>甲</color>", "他开挂"), Reporter(string.Empty, "无名"), Reporter("乙", "太准了") });
        Assert.True(Shows(panel.btn_checkDetail!.Owner));

        Click(panel.btn_checkDetail.Owner);
        Host.Step(2);

        var bubble = Assert.Single(Open<CheatReporterDescriptionPanel>(UIParentType.Hint));
        var rows = bubble.trans_grid_!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<CheatReporterView>()!).ToList();
        // The middle reporter has no name and is left out, and the colour tag in the first name is
        // shown as text instead of being applied.
        Assert.Equal([(Engine.Text.RichText.Escape("<color=red>甲</color>"), "他开挂"), ("乙", "太准了")], rows.Select(r => (TextOf(r.txt_name), TextOf(r.txt_content))));
        Assert.All(rows, r => Assert.False(Shows(r.img_avatar!.Owner)));
    }

    [Fact]
    public void ReportersWithoutNamesGiveAnEmptyBubbleAndAnEmptyListOpensNothing()
    {
        // The word "null" as a name counts as no name, just like an empty one.
        var nameless = OpenNotice(null, new List<CheatReporterData> { Reporter(string.Empty, "a"), Reporter("null", "b") });
        Click(nameless.btn_checkDetail!.Owner);
        Host.Step(2);
        var bubble = Assert.Single(Open<CheatReporterDescriptionPanel>(UIParentType.Hint));
        Assert.DoesNotContain(bubble.trans_grid_!.Owner.Children, c => c.ActiveInHierarchy);
        // Both panels are closed here, so a bubble found at the end could come from the second
        // notice alone.
        bubble.Close();
        nameless.Close();
        Host.Step();

        var empty = OpenNotice(null, new List<CheatReporterData>());
        // An empty list is still a fourth argument, so the button shows, but clicking it opens no
        // bubble.
        Assert.True(Shows(empty.btn_checkDetail!.Owner));
        Click(empty.btn_checkDetail.Owner);
        Host.Step();
        Assert.Empty(Open<CheatReporterDescriptionPanel>(UIParentType.Hint));
    }
}
