using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Layout;

/// <summary>Reads the layout sizes of an element from its layout elements (highest priority wins, the largest
/// value among equals; negative values are ignored).</summary>
public static class LayoutUtility
{
    /// <summary>The minimum size along an axis.</summary>
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Property(rect, axis == RectAxis.Horizontal ? Value.MinWidth : Value.MinHeight);

    /// <summary>The preferred size along an axis (never below the minimum).</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal
            ? MathF.Max(Property(rect, Value.MinWidth), Property(rect, Value.PreferredWidth))
            : MathF.Max(Property(rect, Value.MinHeight), Property(rect, Value.PreferredHeight));

    /// <summary>The flexible size along an axis.</summary>
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Property(rect, axis == RectAxis.Horizontal ? Value.FlexibleWidth : Value.FlexibleHeight);

    /// <summary>True when a <see cref="LayoutElement"/> on the object asks to be left out of layout.</summary>
    public static bool IgnoresLayout(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsLiveElement(object component) =>
        component is ILayoutElement && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private enum Value
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Property(RectTransform rect, Value which)
    {
        var result = 0f;
        var priority = int.MinValue;
        var components = rect.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!IsLiveElement(components[i]))
            {
                continue;
            }

            var element = (ILayoutElement)components[i];
            var value = which switch
            {
                Value.MinWidth => element.MinWidth,
                Value.PreferredWidth => element.PreferredWidth,
                Value.FlexibleWidth => element.FlexibleWidth,
                Value.MinHeight => element.MinHeight,
                Value.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            if (value < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > priority)
            {
                result = value;
                priority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
