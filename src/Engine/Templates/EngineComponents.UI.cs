/*
 * Registers the rect transform, canvases, graphics and interactive controls with the members a
 * template can set. RegisterUi handles the transform and the graphics and then calls
 * RegisterControls for the controls and lists. GraphicMembers and SelectableMembers add what a
 * family of components shares and return the same builder, so the calls chain. The order of the
 * Property calls matters where one setter depends on another member, as in the slider and the text
 * input. WithScrollMotionMembers is public and serves classes derived from ScrollView that are
 * registered elsewhere.
 */
using System.Numerics;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Lists;

namespace Skarnel.Engine.Templates;

public static partial class EngineComponents
{
    private static void RegisterUi(ComponentRegistry registry)
    {
        // Goes through RegisterTransform, unlike the components below, which use Register. The
        // anchors, pivot and size are listed before the two offsets; keep that order, because all
        // six describe the same rectangle.
        registry.RegisterTransform(nameof(RectTransform), () => new RectTransform())
            .Property("anchorMin", r => r.AnchorMin, (r, v) => r.AnchorMin = v)
            .Property("anchorMax", r => r.AnchorMax, (r, v) => r.AnchorMax = v)
            .Property("pivot", r => r.Pivot, (r, v) => r.Pivot = v)
            .Property("sizeDelta", r => r.SizeDelta, (r, v) => r.SizeDelta = v)
            .Property("offsetMin", r => r.OffsetMin, (r, v) => r.OffsetMin = v)
            .Property("offsetMax", r => r.OffsetMax, (r, v) => r.OffsetMax = v);

        registry.Register(nameof(Canvas), () => new Canvas())
            .Property("renderMode", c => c.RenderMode, (c, v) => c.RenderMode = v)
            .Property("sortOrder", c => c.SortOrder, (c, v) => c.SortOrder = v)
            .Property("referenceResolution", c => c.ReferenceResolution, (c, v) => c.ReferenceResolution = v);
        registry.Register(nameof(CanvasGroup), () => new CanvasGroup())
            .Property("alpha", g => g.Alpha, (g, v) => g.Alpha = v)
            .Property("interactable", g => g.Interactable, (g, v) => g.Interactable = v)
            .Property("blocksRaycasts", g => g.BlocksRaycasts, (g, v) => g.BlocksRaycasts = v)
            .Property("ignoreParentGroups", g => g.IgnoreParentGroups, (g, v) => g.IgnoreParentGroups = v);
        // This and the next two components register no members, so a template can only add them to
        // an object.
        registry.Register(nameof(RectMask), () => new RectMask());
        registry.Register(nameof(WorldOverlay), () => new WorldOverlay());
        registry.Register(nameof(KeyboardPanel), () => new KeyboardPanel());

        // The fill members are registered whatever the image type, so a template may set
        // fillAmount without also setting type.
        registry.Register(nameof(Image), () => new Image())
            .GraphicMembers()
            .Property("sprite", i => i.Sprite, (i, v) => i.Sprite = v)
            .Property("type", i => i.Type, (i, v) => i.Type = v)
            .Property("preserveAspect", i => i.PreserveAspect, (i, v) => i.PreserveAspect = v)
            .Property("fillCenter", i => i.FillCenter, (i, v) => i.FillCenter = v)
            .Property("fillMethod", i => i.FillMethod, (i, v) => i.FillMethod = v)
            .Property("fillOrigin", i => i.FillOrigin, (i, v) => i.FillOrigin = v)
            .Property("fillClockwise", i => i.FillClockwise, (i, v) => i.FillClockwise = v)
            .Property("fillAmount", i => i.FillAmount, (i, v) => i.FillAmount = v)
            .Property("pixelsPerUnitMultiplier", i => i.PixelsPerUnitMultiplier, (i, v) => i.PixelsPerUnitMultiplier = v);
        // The last two numbers of uvRect are a width and a height, not a far corner: "0.5,0,0.5,1"
        // starts at X 0.5 and is 0.5 wide. A camera's viewport also uses four numbers but gives
        // two corners, so values cannot be carried from one to the other.
        registry.Register(nameof(RawImage), () => new RawImage())
            .GraphicMembers()
            .Property(
                "uvRect",
                i => new Vector4(i.UvRect.X, i.UvRect.Y, i.UvRect.Width, i.UvRect.Height),
                (i, v) => i.UvRect = new Rect(v.X, v.Y, v.Z, v.W));
        registry.Register(nameof(Label), () => new Label())
            .GraphicMembers()
            .Property("text", l => l.Text, (l, v) => l.Text = v)
            .Property("fontSize", l => l.FontSize, (l, v) => l.FontSize = v)
            .Property("alignment", l => l.Alignment, (l, v) => l.Alignment = v)
            .Property("richText", l => l.RichText, (l, v) => l.RichText = v)
            .Property("horizontalOverflow", l => l.HorizontalOverflow, (l, v) => l.HorizontalOverflow = v)
            .Property("verticalOverflow", l => l.VerticalOverflow, (l, v) => l.VerticalOverflow = v)
            .Property("bestFit", l => l.BestFit, (l, v) => l.BestFit = v)
            .Property("bestFitMinSize", l => l.BestFitMinSize, (l, v) => l.BestFitMinSize = v)
            .Property("lineSpacing", l => l.LineSpacing, (l, v) => l.LineSpacing = v);

        // Uses the same registry, so a control whose name is already taken fails the whole
        // Register call, just as the components above do.
        RegisterControls(registry);
    }

    /// <summary>
    /// Adds the controls and lists. Members that hold live state (isOn, value, text) are read from
    /// the property but written through a WithoutNotify method, so that filling in a template or a
    /// copy does not take the path used for a change by the user. In the slider, a value of 50
    /// meant for a range of 0 to 100 would be clamped to the range the new slider starts with if
    /// value were registered before minValue and maxValue.
    /// </summary>
    private static void RegisterControls(ComponentRegistry registry)
    {
        // Adds only the shared interactable member; click handling has to be attached by code.
        registry.Register(nameof(Button), () => new Button())
            .SelectableMembers();
        // The graphic is wired to a descendant named "graphic" that must be a Graphic; without one
        // the toggle is still built and the reference stays empty.
        registry.Register(nameof(Toggle), () => new Toggle())
            .SelectableMembers()
            .Property("isOn", t => t.IsOn, (t, v) => t.SetIsOnWithoutNotify(v))
            .Reference<Graphic>("graphic", t => t.Graphic, (t, v) => t.Graphic = v, optional: true);

        // The range goes before the value, which is clamped to it.
        registry.Register(nameof(Slider), () => new Slider())
            .SelectableMembers()
            .Property("direction", s => s.Direction, (s, v) => s.Direction = v)
            .Property("minValue", s => s.MinValue, (s, v) => s.MinValue = v)
            .Property("maxValue", s => s.MaxValue, (s, v) => s.MaxValue = v)
            .Property("wholeNumbers", s => s.WholeNumbers, (s, v) => s.WholeNumbers = v)
            .Property("value", s => s.Value, (s, v) => s.SetValueWithoutNotify(v))
            .Reference<RectTransform>("fillRect", s => s.FillRect, (s, v) => s.FillRect = v, optional: true)
            .Reference<RectTransform>("handleRect", s => s.HandleRect, (s, v) => s.HandleRect = v, optional: true);
        // The content reference is not optional, so a template whose scroll view has no descendant
        // named "content" fails, while a missing "viewport" is left empty. WithScrollMotionMembers
        // repeats movementType, elasticity, inertia and content, so a change to one of those four
        // here usually belongs there too. ScrollView does not go through SelectableMembers and so
        // has no interactable member.
        registry.Register(nameof(ScrollView), () => new ScrollView())
            .Property("horizontal", s => s.Horizontal, (s, v) => s.Horizontal = v)
            .Property("vertical", s => s.Vertical, (s, v) => s.Vertical = v)
            .Property("movementType", s => s.MovementType, (s, v) => s.MovementType = v)
            .Property("elasticity", s => s.Elasticity, (s, v) => s.Elasticity = v)
            .Property("inertia", s => s.Inertia, (s, v) => s.Inertia = v)
            .Property("decelerationRate", s => s.DecelerationRate, (s, v) => s.DecelerationRate = v)
            .Property("scrollSensitivity", s => s.ScrollSensitivity, (s, v) => s.ScrollSensitivity = v)
            .Property("passDragToParent", s => s.PassDragToParent, (s, v) => s.PassDragToParent = v)
            .Reference<RectTransform>("content", s => s.Content, (s, v) => s.Content = v)
            .Reference<RectTransform>("viewport", s => s.Viewport, (s, v) => s.Viewport = v, optional: true);

        // The limit goes before the text, which is cut to it.
        registry.Register(nameof(TextInput), () => new TextInput())
            .SelectableMembers()
            .Property("lineType", t => t.LineType, (t, v) => t.LineType = v)
            .Property("characterLimit", t => t.CharacterLimit, (t, v) => t.CharacterLimit = v)
            .Property("text", t => t.Text, (t, v) => t.SetTextWithoutNotify(v))
            .Property("caretColor", t => t.CaretColor, (t, v) => t.CaretColor = v)
            .Property("selectionColor", t => t.SelectionColor, (t, v) => t.SelectionColor = v)
            .Property("caretBlinkRate", t => t.CaretBlinkRate, (t, v) => t.CaretBlinkRate = v)
            .Property("caretWidth", t => t.CaretWidth, (t, v) => t.CaretWidth = v)
            .Reference<Label>("textLabel", t => t.TextLabel, (t, v) => t.TextLabel = v, optional: true)
            .Reference<Graphic>("placeholder", t => t.Placeholder, (t, v) => t.Placeholder = v, optional: true);
        // Registers no references, so a template needs no specially named descendant for this
        // list.
        registry.Register(nameof(GridList), () => new GridList())
            .Property("cellsPerRow", g => g.CellsPerRow, (g, v) => g.CellsPerRow = v)
            .Property("cellSize", g => g.CellSize, (g, v) => g.CellSize = v)
            .Property("cellSpacing", g => g.CellSpacing, (g, v) => g.CellSpacing = v)
            .Property("rowSpacing", g => g.RowSpacing, (g, v) => g.RowSpacing = v)
            .Property("paddingHead", g => g.PaddingHead, (g, v) => g.PaddingHead = v)
            .Property("paddingTail", g => g.PaddingTail, (g, v) => g.PaddingTail = v);
    }

    /// <summary>Adds the motion members and <c>content</c> of a scroll view, for drag areas that derive from it in
    /// other assemblies and keep the rest of its settings in code.</summary>
    public static ComponentType<T> WithScrollMotionMembers<T>(this ComponentType<T> type)
        where T : ScrollView =>
        type.Property("movementType", s => s.MovementType, (s, v) => s.MovementType = v)
            .Property("elasticity", s => s.Elasticity, (s, v) => s.Elasticity = v)
            .Property("inertia", s => s.Inertia, (s, v) => s.Inertia = v)
            .Reference<RectTransform>("content", s => s.Content, (s, v) => s.Content = v);

    /// <summary>
    /// Shared by Image, RawImage and Label. Being generic, it returns the builder for the concrete
    /// class, so the calls after it can still reach members such as Sprite or Text that Graphic
    /// itself need not have.
    /// </summary>
    private static ComponentType<T> GraphicMembers<T>(this ComponentType<T> type)
        where T : Graphic =>
        type.Property("color", g => g.Color, (g, v) => g.Color = v)
            .Property("raycastTarget", g => g.RaycastTarget, (g, v) => g.RaycastTarget = v);

    /// <summary>
    /// Shared by Button, Toggle, Slider and TextInput. A member added here becomes settable on all
    /// four, so its name must not clash with one they register themselves.
    /// </summary>
    private static ComponentType<T> SelectableMembers<T>(this ComponentType<T> type)
        where T : Selectable =>
        type.Property("interactable", s => s.Interactable, (s, v) => s.Interactable = v);
}
