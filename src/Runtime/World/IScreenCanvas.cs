using System.Numerics;

namespace Skarnel.Runtime.World;

/// <summary>The screen-space canvas as the camera fit sees it: a component on the scene object "Canvas".</summary>
public interface IScreenCanvas
{
    /// <summary>The canvas rectangle's size in canvas units.</summary>
    Vector2 RectSize { get; }

    /// <summary>Writes the rectangle's corners in window pixels (y up): bottom-left, top-left, top-right, bottom-right.</summary>
    void GetWorldCorners(Span<Vector2> corners);
}
