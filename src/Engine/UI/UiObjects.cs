using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI;

/// <summary>Creating UI elements.</summary>
public static class UiObjects
{
    /// <summary>Creates an object with a <see cref="RectTransform"/> under <paramref name="parent"/>.</summary>
    public static SceneObject CreateUi(this SceneGraph graph, string name, SceneObject? parent = null) =>
        graph.Create(name, parent, new RectTransform());

    /// <summary>Creates an element of a given size, centred on its parent unless placed otherwise.</summary>
    public static SceneObject CreateUi(this SceneGraph graph, string name, SceneObject? parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var obj = graph.CreateUi(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return obj;
    }

    /// <summary>The object's rect transform; throws when it has a plain one.</summary>
    public static RectTransform Rect(this SceneObject obj) => obj.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{obj.Path}' has no RectTransform; create it with CreateUi.");
}
