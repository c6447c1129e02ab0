using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Events;

/// <summary>One graphic under a point.</summary>
/// <param name="Graphic">The graphic hit.</param>
/// <param name="Canvas">Its canvas.</param>
/// <param name="WorldPosition">The point in the canvas's world space.</param>
/// <param name="Depth">0 for the topmost hit, counting down through everything under the point.</param>
public readonly record struct RaycastResult(Graphic? Graphic, Canvas? Canvas, Vector2 WorldPosition, int Depth)
{
    /// <summary>The object hit, or null when nothing was.</summary>
    public SceneObject? Object => Graphic?.Owner;

    /// <summary>The name of the object hit, or empty.</summary>
    public string Name => Graphic?.Owner.Name ?? string.Empty;

    /// <summary>True when something was hit.</summary>
    public bool IsValid => Graphic is not null;
}
