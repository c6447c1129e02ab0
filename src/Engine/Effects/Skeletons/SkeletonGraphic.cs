using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton on a canvas, drawn in canvas units, with a colour of its own on top of the skeleton's.</summary>
public sealed class SkeletonGraphic : SkeletonBehaviour, IColorTarget, IAlphaTarget
{
    /// <summary>The graphic's own tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The graphic's own alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <inheritdoc />
    protected override Color Tint => Color;
}
