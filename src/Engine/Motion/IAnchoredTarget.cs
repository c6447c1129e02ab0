using System.Numerics;

namespace Skarnel.Engine.Motion;

/// <summary>Something placed relative to its anchors: rect transforms of the canvas.</summary>
public interface IAnchoredTarget
{
    /// <summary>Position of the pivot relative to the anchors, in canvas units.</summary>
    Vector2 AnchoredPosition { get; set; }
}
