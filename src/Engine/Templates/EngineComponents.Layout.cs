/*
 * Registers the layout groups, the layout element and the content size fitter with their template
 * members. Shared members are added by two stacked helpers: LinearLayoutMembers calls
 * LayoutGroupMembers and then adds what the horizontal and vertical groups have in common. A
 * member added to either helper therefore reaches every group that is registered through it.
 */
using System.Numerics;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.Templates;

public static partial class EngineComponents
{
    private static void RegisterLayout(ComponentRegistry registry)
    {
        // Has no members of its own beyond the shared linear ones, so it accepts the same
        // attributes as the vertical group.
        registry.Register(nameof(HorizontalLayoutGroup), () => new HorizontalLayoutGroup())
            .LinearLayoutMembers();
        registry.Register(nameof(VerticalLayoutGroup), () => new VerticalLayoutGroup())
            .LinearLayoutMembers();
        // Takes only the padding and alignment helper and registers its own spacing, since
        // LinearLayoutMembers would bring the child control and expand members too.
        registry.Register(nameof(GridLayoutGroup), () => new GridLayoutGroup())
            .LayoutGroupMembers()
            .Property("cellSize", g => g.CellSize, (g, v) => g.CellSize = v)
            .Property("spacing", g => g.Spacing, (g, v) => g.Spacing = v)
            .Property("startCorner", g => g.StartCorner, (g, v) => g.StartCorner = v)
            .Property("startAxis", g => g.StartAxis, (g, v) => g.StartAxis = v)
            .Property("constraint", g => g.Constraint, (g, v) => g.Constraint = v)
            .Property("constraintCount", g => g.ConstraintCount, (g, v) => g.ConstraintCount = v);
        registry.Register(nameof(LayoutElement), () => new LayoutElement())
            .Property("ignoreLayout", e => e.IgnoreLayout, (e, v) => e.IgnoreLayout = v)
            .Property("minWidth", e => e.MinWidth, (e, v) => e.MinWidth = v)
            .Property("minHeight", e => e.MinHeight, (e, v) => e.MinHeight = v)
            .Property("preferredWidth", e => e.PreferredWidth, (e, v) => e.PreferredWidth = v)
            .Property("preferredHeight", e => e.PreferredHeight, (e, v) => e.PreferredHeight = v)
            .Property("flexibleWidth", e => e.FlexibleWidth, (e, v) => e.FlexibleWidth = v)
            .Property("flexibleHeight", e => e.FlexibleHeight, (e, v) => e.FlexibleHeight = v)
            .Property("layoutPriority", e => e.LayoutPriority, (e, v) => e.LayoutPriority = v);
        registry.Register(nameof(ContentSizeFitter), () => new ContentSizeFitter())
            .Property("horizontalFit", f => f.HorizontalFit, (f, v) => f.HorizontalFit = v)
            .Property("verticalFit", f => f.VerticalFit, (f, v) => f.VerticalFit = v);
    }

    /// <summary>
    /// Padding travels as a Vector4 in the order left, right, top, bottom: "4,8,2,6" gives Left 4,
    /// Right 8, Top 2 and Bottom 6. The getter and setter must keep the same order, or copies would
    /// move the padding to other sides.
    /// </summary>
    private static ComponentType<T> LayoutGroupMembers<T>(this ComponentType<T> type)
        where T : LayoutGroup =>
        type.Property(
                "padding",
                g => new Vector4(g.Padding.Left, g.Padding.Right, g.Padding.Top, g.Padding.Bottom),
                (g, v) => g.Padding = new Padding(v.X, v.Y, v.Z, v.W))
            .Property("childAlignment", g => g.ChildAlignment, (g, v) => g.ChildAlignment = v);

    /// <summary>
    /// Returns the builder for the concrete T, so a caller can go on adding members that only its
    /// own class has.
    /// </summary>
    private static ComponentType<T> LinearLayoutMembers<T>(this ComponentType<T> type)
        where T : LinearLayoutGroup =>
        type.LayoutGroupMembers()
            .Property("spacing", g => g.Spacing, (g, v) => g.Spacing = v)
            .Property("childControlWidth", g => g.ChildControlWidth, (g, v) => g.ChildControlWidth = v)
            .Property("childControlHeight", g => g.ChildControlHeight, (g, v) => g.ChildControlHeight = v)
            .Property("childForceExpandWidth", g => g.ChildForceExpandWidth, (g, v) => g.ChildForceExpandWidth = v)
            .Property("childForceExpandHeight", g => g.ChildForceExpandHeight, (g, v) => g.ChildForceExpandHeight = v);
}
