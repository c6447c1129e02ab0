using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World;

/// <summary>What a world renderer needs to draw through one camera.</summary>
/// <param name="Renderer">Where quads go.</param>
/// <param name="Camera">The camera drawing.</param>
/// <param name="WorldToTarget">From world units to the target's pixels (y up).</param>
/// <param name="TargetBounds">The camera's viewport in target pixels; quads wholly outside it can be skipped.</param>
/// <param name="ViewBounds">The part of the world the camera sees.</param>
public readonly record struct WorldDrawContext(
    IRenderer Renderer,
    Camera Camera,
    Matrix3x2 WorldToTarget,
    Aabb TargetBounds,
    Aabb ViewBounds)
{
    /// <summary>True when a quad with these corners touches the viewport.</summary>
    public bool IsOnTarget(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Aabb(min, max).Overlaps(TargetBounds);
    }
}
