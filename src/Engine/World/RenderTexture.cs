using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World;

/// <summary>An off-screen picture a camera draws into and sprites draw from (mini-maps, captures).</summary>
/// <remarks>Made by <see cref="World2D.CreateRenderTexture"/>; it lives until <see cref="Release"/>.</remarks>
public sealed class RenderTexture
{
    private readonly IRenderer _renderer;

    internal RenderTexture(IRenderer renderer, RenderTarget target)
    {
        _renderer = renderer;
        Target = target;
    }

    /// <summary>The renderer's target.</summary>
    public RenderTarget Target { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Target.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Target.Height;

    /// <summary>The texture holding the picture.</summary>
    public TextureId Texture => Target.Texture;

    /// <summary>True once released.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>A sprite showing the whole picture.</summary>
    public Sprite CreateSprite(string name, float pixelsPerUnit, Vector2 pivot) =>
        Sprite.FromPixels(name, Texture, Width, Height, 0, 0, Width, Height, pivot, pixelsPerUnit);

    /// <summary>Frees the target; cameras drawing into it must be given another first.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            _renderer.DeleteRenderTarget(Target.Id);
        }
    }
}
