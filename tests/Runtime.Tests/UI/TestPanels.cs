/*
 * Supplies the panel classes the UI tests open, with their component registrations and object
 * templates. Register links class names and child objects to fields, and Templates writes markup
 * that uses those same names, so the two must agree. Behaviour flags such as IsUnrepeatable and
 * IsFreezingTime come from the markup rather than the classes. Panels report what happens to them
 * by adding lines to the shared UIJournal, which the tests read back in order.
 */
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

/// <summary>The test panels' registrations and templates.</summary>
public static class TestPanels
{
    /// <summary>
    /// FailingPanel and ClickPanel read an int from value 0 of this event, so senders must supply
    /// one.
    /// </summary>
    public const int HeardEvent = 99100;
    public const int OrderEvent = 99101;
    public const int OverriddenEvent = 99102;
    public const int PrivateBaseEvent = 99103;
    public const int InheritedEvent = 99104;
    public const int WrongShapeEvent = 99105;

    /// <summary>
    /// The markup is spliced into child objects; the Image comes with the Button on the same
    /// object, and the size is 200 by 100 units.
    /// </summary>
    private const string Button = "components=\"Image Button\" RectTransform.sizeDelta=\"200,100\"";

    /// <summary>
    /// The registered name has to equal the one in a template's components attribute. Each
    /// Reference pairs the name of a child object with a getter and setter, which is how a button
    /// in the markup ends up in a field.
    /// </summary>
    public static void Register(ComponentRegistry registry)
    {
        registry.Register(nameof(PlainPanel), static () => new PlainPanel()).WithUIMembers();
        registry.Register(nameof(UniquePanel), static () => new UniquePanel()).WithUIMembers();
        registry.Register(nameof(FreezingPanel), static () => new FreezingPanel()).WithUIMembers();
        registry.Register(nameof(PersistentPanel), static () => new PersistentPanel()).WithUIMembers();
        registry.Register(nameof(DerivedPanel), static () => new DerivedPanel()).WithUIMembers();
        registry.Register(nameof(FailingPanel), static () => new FailingPanel()).WithUIMembers();
        registry.Register(nameof(TestAuxView), static () => new TestAuxView()).WithAuxViewMembers();
        registry.Register(nameof(ClickPanel), static () => new ClickPanel()).WithUIMembers()
            .Reference<Button>("btn_ok", static p => p.btn_ok, static (p, v) => p.btn_ok = v)
            .Reference<Button>("btn_close", static p => p.btn_close, static (p, v) => p.btn_close = v)
            .Reference<Button>("btn_frozen", static p => p.btn_frozen, static (p, v) => p.btn_frozen = v);
        // btn_empty gets no Reference on purpose of the test: the field exists but stays null when
        // its binding is read.
        registry.Register(nameof(BadPanel), static () => new BadPanel()).WithUIMembers()
            .Reference<Button>("btn_ok", static p => p.btn_ok, static (p, v) => p.btn_ok = v);
        RedPointPanel.Register(registry);
        CountedCell.Register(registry);
    }

    /// <summary>
    /// Attributes of the form Class.Member set values on the new component, for example
    /// UniquePanel.IsUnrepeatable. "Bare" carries no panel component, so whoever opens it has to
    /// add one. Child names such as btn_ok must match the names given to Reference in the
    /// registrations.
    /// </summary>
    public static void Templates(TestContent content)
    {
        const string Ui = UITest.UIFolder;
        content.Object(Ui, nameof(PlainPanel), "transform=\"RectTransform\" components=\"PlainPanel\"")
            .Object(Ui, "Bare", "transform=\"RectTransform\"")
            .Object(Ui, nameof(UniquePanel), "transform=\"RectTransform\" components=\"UniquePanel\" UniquePanel.IsUnrepeatable=\"true\"")
            .Object(Ui, nameof(FreezingPanel), "transform=\"RectTransform\" components=\"FreezingPanel\" FreezingPanel.IsFreezingTime=\"true\"")
            .Object(Ui, nameof(PersistentPanel), "transform=\"RectTransform\" components=\"PersistentPanel DontDestroyOnLoadHandler\" PersistentPanel.IsUnrepeatable=\"true\"")
            .Object(Ui, nameof(DerivedPanel), "transform=\"RectTransform\" components=\"DerivedPanel\"")
            .Object(Ui, nameof(FailingPanel), "transform=\"RectTransform\" components=\"FailingPanel\" FailingPanel.IsUnrepeatable=\"true\" FailingPanel.IsFreezingTime=\"true\" FailingPanel.IsRedPointExisted=\"true\"")
            .Object(Ui, nameof(ClickPanel), "transform=\"RectTransform\" components=\"ClickPanel\" RectTransform.sizeDelta=\"600,600\"",
                $"<Object name=\"btn_ok\" position=\"0,200\" {Button} /><Object name=\"btn_close\" {Button} /><Object name=\"btn_frozen\" position=\"0,-200\" {Button} />")
            .Object(Ui, nameof(BadPanel), "transform=\"RectTransform\" components=\"BadPanel\"", $"<Object name=\"btn_ok\" {Button} />")
            .Object(Ui, nameof(RedPointPanel), "transform=\"RectTransform\" components=\"RedPointPanel\" RedPointPanel.IsRedPointExisted=\"true\"",
                "<Object name=\"obj_mail\" /><Object name=\"obj_voucher\" /><Object name=\"obj_draw\" /><Object name=\"obj_public\" active=\"false\" />")
            .Object(Ui, nameof(CountedCell), "transform=\"RectTransform\" components=\"CountedCell\" CountedCell.IsRedPointExisted=\"true\"",
                $"<Object name=\"btn_pick\" {Button} /><Object name=\"obj_new\" active=\"false\" />")
            .Object(Ui, nameof(TestAuxView), "transform=\"RectTransform\" components=\"TestAuxView\" TestAuxView.rt=\"frame\"", "<Object name=\"frame\" />")
            .Object(Ui, "AnchoredPanel", "transform=\"RectTransform\" components=\"PlainPanel\" RectTransform.anchorMin=\"0,0\" RectTransform.anchorMax=\"1,1\" RectTransform.sizeDelta=\"0,0\"",
                Corner("lt", "0,1") + Corner("rt", "1,1") + Corner("lb", "0,0") + Corner("rb", "1,0"));
    }

    // A 100-unit square in a corner of its parent.
    private static string Corner(string name, string anchor) =>
        $"<Object name=\"{name}\" components=\"Image\" RectTransform.anchorMin=\"{anchor}\" RectTransform.anchorMax=\"{anchor}\" RectTransform.pivot=\"{anchor}\" RectTransform.sizeDelta=\"100,100\" />";
}

/// <summary>A panel that writes its openings and closings to the journal.</summary>
public class JournalPanel : UIBase
{
    /// <summary>
    /// Holds the values of the latest opening. Closing does not reset it, so a test may still read
    /// it on a pooled panel.
    /// </summary>
    public object?[]? Args { get; private set; }

    /// <summary>
    /// The line uses the object's name, not the class: a PlainPanel opened from the "Bare" template
    /// writes "open:Bare".
    /// </summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Args = args;
        UIJournal.Lines.Add("open:" + Owner.Name);
    }

    /// <summary>
    /// The line is added after the base call, so it appears only if the base closing did not throw.
    /// </summary>
    public override void OnClose()
    {
        base.OnClose();
        UIJournal.Lines.Add("close:" + Owner.Name);
    }
}

/// <summary>
/// Its template sets no flags, so several may be open at once. The "AnchoredPanel" template also
/// uses this class, stretched over its parent with a square in each corner.
/// </summary>
public sealed class PlainPanel : JournalPanel
{
}

/// <summary>
/// Behaves as a single-instance panel only through IsUnrepeatable in its template; an object built
/// by hand must set that flag itself.
/// </summary>
public sealed class UniquePanel : JournalPanel
{
}

/// <summary>
/// IsFreezingTime in the template makes it stop game time while open. It may repeat, so two can
/// hold the freeze together.
/// </summary>
public sealed class FreezingPanel : JournalPanel
{
}

/// <summary>
/// Its template adds DontDestroyOnLoadHandler, which is what sets it apart from UniquePanel when
/// everything is cleared.
/// </summary>
public sealed class PersistentPanel : JournalPanel
{
}

/// <summary>Unrepeatable, freezing and with red points; fails in the step its first opening value names.</summary>
public sealed class FailingPanel : JournalPanel
{
    /// <summary>
    /// The base call has to come first: it stores Args, which FailIf reads, and writes the "open:"
    /// line even when the step then fails.
    /// </summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        FailIf(nameof(OnOpen));
    }

    /// <summary>
    /// Depends on OnOpen having stored Args earlier in the same opening.
    /// </summary>
    public override void OnRedPointsOpen() => FailIf(nameof(OnRedPointsOpen));

    /// <summary>
    /// A line from this handler after a failed opening would show that the event binding was left
    /// in place.
    /// </summary>
    [BindEvent(TestPanels.HeardEvent)]
    private void OnHeard(EventArg eventArg) => UIJournal.Lines.Add("heard:" + eventArg.GetValue<int>(0));

    /// <summary>
    /// Throws when the first opening value is a string equal to the step. Opened with
    /// "OnRedPointsOpen", the panel passes OnOpen and then throws "broken OnRedPointsOpen". Null,
    /// empty or non-string values match nothing, so the panel opens normally.
    /// </summary>
    private void FailIf(string step)
    {
        if (Args is [string failIn, ..] && failIn == step)
        {
            throw new InvalidOperationException("broken " + step);
        }
    }
}

public sealed class ClickPanel : JournalPanel
{
    public Button? btn_ok;
    public Button? btn_close;
    public Button? btn_frozen;

    [BindEvent(TestPanels.HeardEvent)]
    private void OnHeard(EventArg eventArg) => UIJournal.Lines.Add("heard:" + eventArg.GetValue<int>(0));

    [BindButton("btn_ok", false, true, true)]
    private void OnOk() => UIJournal.Lines.Add("ok");

    [BindButton("btn_close", false, true, false)]
    private void OnCloseClicked()
    {
        // Written before Close, so the journal shows "close clicked" ahead of "close:ClickPanel".
        UIJournal.Lines.Add("close clicked");
        Close();
    }

    [BindButton("btn_frozen", true, false, false)]
    private void OnFrozen() => UIJournal.Lines.Add("frozen");
}

/// <summary>Declarations of the wrong shape, a missing and an empty button field, and two bindings of one button.</summary>
public sealed class BadPanel : UIBase
{
    public Button? btn_ok;
    public Button? btn_empty;

    /// <summary>
    /// The other event handlers take an EventArg. This one takes nothing and the next takes an int;
    /// each writes its own line, so a call to either would show in the journal.
    /// </summary>
    [BindEvent(TestPanels.WrongShapeEvent)]
    private void NoPayload() => UIJournal.Lines.Add("no payload");

    [BindEvent(TestPanels.WrongShapeEvent)]
    private void WrongPayload(int value) => UIJournal.Lines.Add("wrong payload " + value);

    /// <summary>
    /// A button handler takes no parameters elsewhere, so this int makes the declaration unfit for
    /// a click.
    /// </summary>
    [BindButton("btn_ok", false, false, false)]
    private void TakesValue(int value) => UIJournal.Lines.Add("takes value " + value);

    /// <summary>
    /// No field of this name exists in the class, unlike btn_empty, which exists but holds null.
    /// </summary>
    [BindButton("btn_missing", false, false, false)]
    private void Missing() => UIJournal.Lines.Add("missing");

    [BindButton("btn_empty", false, false, false)]
    private void Empty() => UIJournal.Lines.Add("empty");

    /// <summary>
    /// Shares btn_ok with Second; the separate lines tell which of the two a click reached, and in
    /// what order.
    /// </summary>
    [BindButton("btn_ok", false, false, false)]
    private void First() => UIJournal.Lines.Add("first");

    [BindButton("btn_ok", false, false, false)]
    private void Second() => UIJournal.Lines.Add("second");

    /// <summary>
    /// Listens to the same event as DeclaredSecond, so the order of the two journal lines reveals
    /// the order of the calls.
    /// </summary>
    [BindEvent(TestPanels.OrderEvent)]
    private void DeclaredFirst(EventArg eventArg) => UIJournal.Lines.Add("declared first");

    [BindEvent(TestPanels.OrderEvent)]
    private void DeclaredSecond(EventArg eventArg) => UIJournal.Lines.Add("declared second");
}

public class BaseHandlersPanel : UIBase
{
    /// <summary>
    /// Being virtual, a call through this declaration would run the override in DerivedPanel and
    /// write "derived overridden" instead.
    /// </summary>
    [BindEvent(TestPanels.OverriddenEvent)]
    protected virtual void Overridden(EventArg eventArg) => UIJournal.Lines.Add("base overridden");

    /// <summary>
    /// Neither private nor overridden, this is the plain case of a handler that a derived panel
    /// inherits.
    /// </summary>
    [BindEvent(TestPanels.InheritedEvent)]
    protected void Inherited(EventArg eventArg) => UIJournal.Lines.Add("inherited");

    /// <summary>
    /// Reflection on a derived type does not list private methods of its base, so finding this one
    /// takes a look at the base type itself.
    /// </summary>
    [BindEvent(TestPanels.PrivateBaseEvent)]
    private void PrivateInBase(EventArg eventArg) => UIJournal.Lines.Add("private in base");
}

/// <summary>Overrides a declared handler without declaring it again, so it is not bound.</summary>
public sealed class DerivedPanel : BaseHandlersPanel
{
    protected override void Overridden(EventArg eventArg) => UIJournal.Lines.Add("derived overridden");
}

public sealed class RedPointPanel : UIBase
{
    /// <summary>
    /// The matching child starts inactive in the template, so a marker that got switched on by
    /// mistake would be noticed.
    /// </summary>
    [BindRedPoint("CheckKDA", 0)]
    public SceneObject? obj_public;

    [BindRedPoint("EmailAdded", 0)]
    private SceneObject? _mail;

    [BindRedPoint("Voucher", 0)]
    private SceneObject? _voucher;

    /// <summary>
    /// The second argument is the branch. Any value but 0 is appended to the key, giving
    /// "DrawDiamond2" here.
    /// </summary>
    [BindRedPoint("DrawDiamond", 2)]
    private SceneObject? _draw;

    /// <summary>
    /// Gives null, without an exception, until the reference to "obj_mail" has been filled in.
    /// </summary>
    public SceneObject Mail => _mail!;

    public SceneObject Voucher => _voucher!;

    public SceneObject Draw => _draw!;

    /// <summary>
    /// Sits inside the class because the setters write private fields. The child names, such as
    /// "obj_mail", differ from the field names, such as _mail, so renaming a field leaves the
    /// templates valid.
    /// </summary>
    public static void Register(ComponentRegistry registry) =>
        registry.Register(nameof(RedPointPanel), static () => new RedPointPanel()).WithUIMembers()
            .Reference<SceneObject>("obj_public", static p => p.obj_public, static (p, v) => p.obj_public = v)
            .Reference<SceneObject>("obj_mail", static p => p._mail, static (p, v) => p._mail = v)
            .Reference<SceneObject>("obj_voucher", static p => p._voucher, static (p, v) => p._voucher = v)
            .Reference<SceneObject>("obj_draw", static p => p._draw, static (p, v) => p._draw = v);

    /// <summary>
    /// Called because the template sets IsRedPointExisted; the line proves the step ran.
    /// </summary>
    public override void OnRedPointsOpen() => UIJournal.Lines.Add("red points open");
}

/// <summary>A list cell with one binding of each kind; no other test opens it, so its class is scanned here first.</summary>
public sealed class CountedCell : UIBase
{
    public Button? btn_pick;

    [BindRedPoint("EmailAdded", 0)]
    private SceneObject? _new;

    public SceneObject New => _new!;

    /// <summary>
    /// As in RedPointPanel, the registration lives here to reach the private _new field.
    /// </summary>
    public static void Register(ComponentRegistry registry) =>
        registry.Register(nameof(CountedCell), static () => new CountedCell()).WithUIMembers()
            .Reference<Button>("btn_pick", static p => p.btn_pick, static (p, v) => p.btn_pick = v)
            .Reference<SceneObject>("obj_new", static p => p._new, static (p, v) => p._new = v);

    /// <summary>
    /// Ignores the payload and writes a fixed text, so a cell's line cannot be confused with the
    /// "heard:" lines of the panels.
    /// </summary>
    [BindEvent(TestPanels.HeardEvent)]
    private void OnHeard(EventArg eventArg) => UIJournal.Lines.Add("cell heard");

    /// <summary>
    /// Using nameof ties the binding to the field, so a rename carries over; the child name in
    /// Register and the template would still need changing by hand.
    /// </summary>
    [BindButton(nameof(btn_pick), false, false, false)]
    private void OnPick() => UIJournal.Lines.Add("picked");
}

/// <summary>
/// Adds no members; its template points the rt value at the child named "frame".
/// </summary>
public sealed class TestAuxView : AuxViewBase
{
}
