using System.Numerics;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>An orthographic camera: it looks at the world around its object's position and draws into the window or
/// a <see cref="RenderTexture"/>.</summary>
/// <remarks>The orthographic size is half the view's height in world units; the width follows the viewport's aspect,
/// so a wider window shows more of the world sideways. "Screen" points are pixels of the camera's target with y up;
/// "viewport" points run from (0, 0) at the viewport's bottom-left to (1, 1) at its top-right. The camera's rotation
/// and scale are ignored.</remarks>
public sealed class Camera : Behaviour, IDrawSpace
{
    private float _orthographicSize = 5f;
    private Aabb _viewport = Aabb.Unit;
    private World2D? _world;
    private bool _renderRequested;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be above 0.");
            }

            _orthographicSize = value;
        }
    }

    /// <summary>The part of the target drawn into, in fractions of its size.</summary>
    public Aabb Viewport
    {
        get => _viewport;
        set
        {
            if (!(value.Max.X > value.Min.X) || !(value.Max.Y > value.Min.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The viewport needs a positive width and height.");
            }

            _viewport = value;
        }
    }

    /// <summary>Cameras draw from low depth to high; every off-screen camera draws before the window's.</summary>
    public int Depth { get; set; }

    /// <summary>What happens to the viewport before drawing.</summary>
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Color;

    /// <summary>The colour the viewport is cleared to (an off-screen target is always cleared to it).</summary>
    public Color BackgroundColor { get; set; } = Color.FromRgba32(0x1F2630FF);

    /// <summary>Render layers drawn, one bit per layer; all by default.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>The off-screen picture to draw into, or null for the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>False to draw only after <see cref="RequestRender"/> (a map drawn once into a texture).</summary>
    public bool RenderEveryFrame { get; set; } = true;

    /// <summary>Where the camera looks, in world units.</summary>
    public Vector2 Position
    {
        get => Transform.WorldPosition;
        set => Transform.WorldPosition = value;
    }

    /// <summary>Width of the target in pixels (the window or the texture).</summary>
    public int TargetWidth => TargetTexture?.Width ?? World.Renderer.Width;

    /// <summary>Height of the target in pixels.</summary>
    public int TargetHeight => TargetTexture?.Height ?? World.Renderer.Height;

    /// <summary>The viewport in target pixels.</summary>
    public Aabb PixelBounds
    {
        get
        {
            var size = new Vector2(Math.Max(1, TargetWidth), Math.Max(1, TargetHeight));
            return new Aabb(_viewport.Min * size, _viewport.Max * size);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var size = PixelBounds.Size;
            return size.X / size.Y;
        }
    }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit => PixelBounds.Size.Y / (2f * _orthographicSize);

    /// <summary>The part of the world in view.</summary>
    public Aabb ViewBounds => Aabb.FromCenter(Position, new Vector2(2f * _orthographicSize * Aspect, 2f * _orthographicSize));

    /// <summary>From world units to target pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var scale = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(PixelBounds.Center);
        }
    }

    /// <inheritdoc />
    public Matrix3x2 ToPixels => WorldToScreenMatrix;

    private World2D World => _world ??= World2D.Of(Owner.Graph);

    /// <summary>Asks for one drawing at the next frame, for a camera that does not draw every frame.</summary>
    public void RequestRender() => _renderRequested = true;

    /// <summary>A world point in target pixels.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => ((world - Position) * PixelsPerUnit) + PixelBounds.Center;

    /// <summary>A point in target pixels in world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => ((screen - PixelBounds.Center) / PixelsPerUnit) + Position;

    /// <summary>A world point in viewport fractions.</summary>
    public Vector2 WorldToViewportPoint(Vector2 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>A point in viewport fractions in world units.</summary>
    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>A point in target pixels in viewport fractions.</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var bounds = PixelBounds;
        return (screen - bounds.Min) / bounds.Size;
    }

    /// <summary>A point in viewport fractions in target pixels.</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var bounds = PixelBounds;
        return bounds.Min + (viewport * bounds.Size);
    }

    /// <summary>True when the camera should draw this frame; clears a pending request.</summary>
    /// <summary>What the world pass drew through this camera last frame.</summary>
    internal WorldDrawCache DrawCache { get; } = new();

    internal bool TakeRenderTurn()
    {
        var draw = RenderEveryFrame || _renderRequested;
        _renderRequested = false;
        return draw;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.RemoveCamera(this);
}
