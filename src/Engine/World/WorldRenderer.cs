using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>The shared part of the world's renderers: on/off, sorting, render layer and material.</summary>
/// <remarks><see cref="SharedMaterial"/> may be used by many renderers; reading <see cref="Material"/> gives this
/// renderer its own copy on first use, and from then on both properties return that copy.</remarks>
public abstract class WorldRenderer : Component, IWorldRenderable
{
    private Material? _material;
    private bool _ownsMaterial;
    private bool _enabled = true;
    private int _renderLayer;
    private string _sortingLayer = SortingLayers.Default;
    private int _sortingOrder;

    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => SetDrawState(ref _enabled, value);
    }

    /// <inheritdoc />
    public string SortingLayer
    {
        get => _sortingLayer;
        set => SetSortKey(ref _sortingLayer, value);
    }

    /// <inheritdoc />
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetSortKey(ref _sortingOrder, value);
    }

    /// <inheritdoc />
    public int RenderLayer
    {
        get => _renderLayer;
        set => SetDrawState(ref _renderLayer, value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Render layers run from 0 to 31."));
    }

    /// <inheritdoc />
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            SetSortKey(ref _material, value);
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first read; null while it has no material.</summary>
    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
                Owner?.Graph.MarkDrawStateChanged();
            }

            return _material;
        }
        set
        {
            SetSortKey(ref _material, value);
            _ownsMaterial = value is not null;
        }
    }

    /// <inheritdoc />
    public virtual bool IsVisible => Enabled;

    /// <inheritdoc />
    public abstract void Draw(in WorldDrawContext context);

    /// <summary>Sets a field the renderer draws from, so the world's cameras stop re-sending what they drew last.</summary>
    protected void SetDrawState<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Owner?.Graph.MarkDrawStateChanged();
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
