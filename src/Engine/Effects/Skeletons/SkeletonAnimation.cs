using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton in the world, drawn with the world through its camera.</summary>
public sealed class SkeletonAnimation : SkeletonBehaviour, IRenderable
{
    /// <summary>The world sorting layer it draws in, by name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>The space drawn in (a camera); null draws one unit to a pixel.</summary>
    public IDrawSpace? DrawSpace { get; set; }

    /// <inheritdoc />
    public void Render(IRenderer renderer) => Submit(renderer, DrawSpace?.ToPixels ?? Matrix3x2.Identity);

    /// <summary>Draws the slots back to front, mapping world space to pixels with <paramref name="worldToPixels"/>.</summary>
    public void Submit(IRenderer renderer, in Matrix3x2 worldToPixels)
    {
        if (Skeleton is not { } skeleton)
        {
            return;
        }

        var toPixels = Transform.WorldMatrix * worldToPixels;
        for (var i = 0; i < skeleton.Slots.Count; i++)
        {
            if (TryGetSlotQuad(i, toPixels, out var quad))
            {
                renderer.Draw(quad);
            }
        }
    }
}
