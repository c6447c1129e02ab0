using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Motion;

/// <summary>Something with a tint colour: images, labels, sprites.</summary>
public interface IColorTarget
{
    /// <summary>The tint, alpha included.</summary>
    Color Color { get; set; }
}
