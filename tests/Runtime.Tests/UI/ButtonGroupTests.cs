/*
 * Tests button groups that choose among enum values: PickMultiple allows several at once,
 * PickOptional a single one. The constructor makes a row in the panel layer, and Multiple() or
 * Optional() adds the group to it with buttons A, B and C at x -300, 0 and 300. Init then hands
 * over the callback and the starting choice. Callbacks write to _heard, so a test can compare what
 * was reported with what the buttons, marks and marker show.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class ButtonGroupTests : UITest
{
    private const string Row = "Canvas/Panels/row/";
    private readonly List<string> _heard = [];
    private readonly SceneObject _row;

    public ButtonGroupTests()
    {
        InstallContent();
        // The value is dropped: the read is made for its effect, ahead of the layer lookup below.
        _ = Manager;
        _row = Host.Engine.Scenes.CreateUi("row", Layer("Canvas/Panels").Owner, new Vector2(900f, 100f), new Vector2(100f, 50f));
    }

    public enum Pick
    {
        A,
        B,
        C,
    }

    [Fact]
    public void A_multiple_choice_toggles_values_in_the_callers_list_and_marks_them()
    {
        var group = Multiple();
        var chosen = new List<Pick> { Pick.A };

        group.Init(l => _heard.Add(string.Join(",", l)), chosen);
        Pointer.Click(Row + "A");
        Pointer.Click(Row + "B");

        // Init reports the starting list at once, giving "A". The click on A takes it out and
        // gives an empty line, and the click on B gives "B".
        Assert.Equal(["A", "", "B"], _heard);
        // The group changes the caller's own list, so the caller sees the choice without the
        // callback.
        Assert.Equal([Pick.B], chosen);
        Assert.False(Mark("A").ActiveSelf);
        Assert.True(Mark("B").ActiveSelf);
        Assert.Equal("甲", Button("A").Owner.Find("name")!.GetComponent<Label>()!.Text);
        Assert.Equal("乙", Mark("B").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Switching_off_a_chosen_value_drops_it_silently_and_its_mark_waits_for_the_next_refresh()
    {
        var group = Multiple();
        var chosen = new List<Pick> { Pick.B };
        group.Init(l => _heard.Add(string.Join(",", l)), chosen);

        group.SetButtonActivate(Pick.B, false);
        // 9 is not in EnumArray, so the choice is ignored: nothing is added to the list and no
        // callback runs.
        group.ChooseButton((Pick)9);

        Assert.Empty(chosen);
        Assert.Equal(["B"], _heard);
        Assert.False(group.ButtonIsActivate(Pick.B));
        // The mark is still shown although B has left the list, because only RefreshView brings
        // the marks in line with it.
        Assert.True(Mark("B").ActiveSelf);
        group.RefreshView();
        Assert.False(Mark("B").ActiveSelf);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "B" })]
    public void A_single_choice_hides_the_chosen_button_and_puts_the_marker_in_its_place(bool invoke, string[] heard)
    {
        var group = Optional();

        // The last argument decides whether the starting choice is reported; the view is set up in
        // both cases.
        group.Init(v => _heard.Add(v.ToString()), Pick.B, invoke);

        Assert.Equal(heard, _heard);
        Assert.False(Button("B").Owner.ActiveSelf);
        // B is the second button, so the marker takes sibling index 1 along with B's position and
        // name.
        Assert.Equal(1, group.trans_curChosenBtn!.Owner.SiblingIndex);
        Assert.Equal(Button("B").Transform.LocalPosition, group.trans_curChosenBtn.LocalPosition);
        Assert.Equal("乙", group.txt_curChosen!.Text);
        // B sits at x 0 in the row, so its world position equals that of the row, even while the
        // button itself is hidden.
        Assert.Equal(_row.Transform.WorldPosition, group.GetButtonPos(Pick.B));
        Assert.Equal(Button("A").Transform.LocalToWorld(Vector2.Zero), group.GetButtonPos(Pick.A));
        // Makes sure that the result is a world position and not A's offset of (-300, 0) within
        // the row.
        Assert.NotEqual(new Vector2(-300f, 0f), group.GetButtonPos(Pick.A));
    }

    [Fact]
    public void Switching_off_the_current_choice_moves_it_to_the_first_value_still_on_and_the_last_one_stays()
    {
        var group = Optional();
        group.Init(v => _heard.Add(v.ToString()), Pick.B, false);

        // B was chosen, so the choice moves to A, the first value still on, and is reported.
        // Switching off C changes no choice. A is then the last one on and stays chosen, so _heard
        // holds a single "A".
        group.SetButtonActivate(Pick.B, false);
        Assert.Equal(Pick.A, group.GetCurChosenType());
        group.SetButtonActivate(Pick.C, false);
        group.SetButtonActivate(Pick.A, false);

        Assert.Equal(["A"], _heard);
        Assert.Equal(Pick.A, group.GetCurChosenType());
        // Switching A on shows its button although A is the current choice; refreshing with that
        // choice hides it again.
        group.SetButtonActivate(Pick.A, true);
        Assert.True(Button("A").Owner.ActiveSelf);
        group.RefreshView(group.GetCurChosenType());
        Assert.False(Button("A").Owner.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_single_choice_button_chooses_it()
    {
        var group = Optional();
        group.Init(v => _heard.Add(v.ToString()), Pick.A, false);

        Pointer.Click(Row + "C");

        Assert.Equal(["C"], _heard);
        Assert.Equal(Pick.C, group.GetCurChosenType());
        Assert.True(Button("A").Owner.ActiveSelf);
    }

    private PickMultiple Multiple()
    {
        var group = _row.AddComponent<PickMultiple>();
        // The order must match EnumArray and NameArray, since button, value and name are paired by
        // position.
        group._buttons = [MakeButton("A", -300f), MakeButton("B", 0f), MakeButton("C", 300f)];
        return group;
    }

    private PickOptional Optional()
    {
        var group = _row.AddComponent<PickOptional>();
        group._buttons = [MakeButton("A", -300f), MakeButton("B", 0f), MakeButton("C", 300f)];
        var marker = Host.Engine.Scenes.CreateUi("chosen", _row, new Vector2(200f, 100f));
        group.trans_curChosenBtn = marker.Transform;
        group.txt_curChosen = marker.AddComponent<Label>();
        return group;
    }

    private Button MakeButton(string name, float x)
    {
        var scenes = Host.Engine.Scenes;
        var obj = scenes.CreateUi(name, _row, new Vector2(200f, 100f), new Vector2(x, 0f));
        obj.AddComponent<Image>();
        scenes.CreateUi("name", obj).AddComponent<Label>().RichText = false;
        // Mark() looks this child up as "Mark", so the lookup holds only while MarkName has that
        // value.
        scenes.CreateUi(MultipleBtnHandler<Pick>.MarkName, obj).AddComponent<Label>();
        return obj.AddComponent<Button>();
    }

    private Button Button(string name) => _row.Find(name)!.GetComponent<Button>()!;

    private SceneObject Mark(string name) => _row.Find(name + "/Mark")!;

    private sealed class PickMultiple : MultipleBtnHandler<Pick>
    {
        public override Pick[] EnumArray { get; set; } = [Pick.A, Pick.B, Pick.C];

        public override string[] NameArray { get; set; } = ["甲", "乙", "丙"];
    }

    private sealed class PickOptional : OptionalBtnHandler<Pick>
    {
        public override Pick[] EnumArray { get; set; } = [Pick.A, Pick.B, Pick.C];

        public override string[] NameArray { get; set; } = ["甲", "乙", "丙"];
    }
}
