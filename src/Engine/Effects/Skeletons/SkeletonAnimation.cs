using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton in the world, drawn through the world's cameras among its sprites: sorted by the same
/// sorting layer, order in layer and hierarchy order.</summary>
public sealed class SkeletonAnimation : SkeletonBehaviour, IWorldRenderable
{
    private string _sortingLayer = SortingLayers.Default;
    private int _orderInLayer;
    private int _renderLayer;

    /// <summary>The world sorting layer it draws in, by name.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set => SetSortKey(ref _sortingLayer, value);
    }

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int OrderInLayer
    {
        get => _orderInLayer;
        set => SetSortKey(ref _orderInLayer, value);
    }

    /// <inheritdoc />
    int IWorldRenderable.SortingOrder => _orderInLayer;

    /// <inheritdoc />
    public int RenderLayer
    {
        get => _renderLayer;
        set
        {
            _renderLayer = value is >= 0 and < 32
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "Render layers run from 0 to 31.");
            Owner?.Graph.MarkDrawStateChanged();
        }
    }

    /// <inheritdoc />
    public bool IsVisible => Enabled && Skeleton is not null;

    /// <inheritdoc />
    Material? IWorldRenderable.SharedMaterial => null;

    /// <inheritdoc />
    public void Draw(in WorldDrawContext context) => Submit(context.Renderer, context.WorldToTarget);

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

    // The world sorts again only after a change like this one.
    private void SetSortKey<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Owner?.Graph.MarkDrawOrderChanged();
        }
    }
}
