using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.World;

/// <summary>Draws a sprite at its object's transform, placed by the sprite's pivot, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : WorldRenderer, IColorTarget, IAlphaTarget
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;

    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => SetDrawState(ref _sprite, value);
    }

    /// <summary>Tint and alpha multiplied with the picture.</summary>
    public Color Color
    {
        get => _color;
        set => SetDrawState(ref _color, value);
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX
    {
        get => _flipX;
        set => SetDrawState(ref _flipX, value);
    }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY
    {
        get => _flipY;
        set => SetDrawState(ref _flipY, value);
    }

    /// <inheritdoc />
    public override bool IsVisible => Enabled && Sprite is not null;

    /// <summary>The sprite's rectangle in the object's local space, after flipping.</summary>
    public Aabb LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return default;
            }

            var size = sprite.WorldSize;
            var min = -sprite.Pivot * size;
            var max = min + size;
            if (FlipX)
            {
                (min.X, max.X) = (-max.X, -min.X);
            }

            if (FlipY)
            {
                (min.Y, max.Y) = (-max.Y, -min.Y);
            }

            return new Aabb(min, max);
        }
    }

    /// <inheritdoc />
    public override void Draw(in WorldDrawContext context)
    {
        if (TryMakeQuad(in context, out var quad))
        {
            context.Renderer.Draw(in quad);
        }
    }

    /// <summary>The quad this renderer draws through the camera of <paramref name="context"/>; false when it has
    /// no sprite or lies wholly off the target.</summary>
    internal bool TryMakeQuad(in WorldDrawContext context, out Quad quad)
    {
        quad = default;
        if (Sprite is not { } sprite)
        {
            return false;
        }

        var local = LocalBounds;
        var matrix = Transform.WorldMatrix * context.WorldToTarget;

        // [Perf] One corner transformed, the others reached along the matrix's axes.
        var bl = Vector2.Transform(local.Min, matrix);
        var across = new Vector2(matrix.M11, matrix.M12) * (local.Max.X - local.Min.X);
        var up = new Vector2(matrix.M21, matrix.M22) * (local.Max.Y - local.Min.Y);
        var br = bl + across;
        var tr = br + up;
        var tl = bl + up;
        if (!context.IsOnTarget(bl, br, tr, tl))
        {
            return false;
        }

        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        if (FlipX)
        {
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }

        if (FlipY)
        {
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        quad = new Quad(sprite.GetTexture(context.Renderer), bl, br, tr, tl, uvMin, uvMax, Color);
        return true;
    }
}
