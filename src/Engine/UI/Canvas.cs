using System.Numerics;

namespace Skarnel.Engine.UI;

/// <summary>The root of a tree of UI elements, drawn after the world in <see cref="SortOrder"/>.</summary>
/// <remarks>A screen-space canvas covers the window: it is scaled so the reference resolution fits
/// (<see cref="ScaleFactor"/>), which makes its world space window pixels. A world-space canvas keeps the size
/// it is given, moves with its parents and is drawn through <see cref="Camera"/>. Put screen-space canvases at
/// the root of the scene.</remarks>
public sealed class Canvas : UiBehaviour
{
    /// <summary>The name of the main canvas.</summary>
    public const string MainName = "Canvas";

    /// <summary>The name of the canvas drawn over the main one.</summary>
    public const string TopName = "TopCanvas";

    /// <summary>The design resolution of every screen, portrait.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 2160f);

    private int _sortOrder;
    private CanvasRenderMode _renderMode;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private (int Width, int Height) _screen = (-1, -1);

    /// <summary>Canvases with a higher order are drawn later, over lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Ui?.CanvasOrderChanged();
        }
    }

    /// <summary>Screen or world.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value)
            {
                return;
            }

            _renderMode = value;
            _screen = (-1, -1);
            if (value == CanvasRenderMode.WorldSpace && Owner is not null)
            {
                // Drop the window fitting; a world canvas is placed by its parents alone.
                var rect = RectTransform;
                rect.AnchoredPosition = Vector2.Zero;
                rect.LocalScale = Vector3.One;
                ScaleFactor = 1f;
            }
            else if (Ui is { } ui)
            {
                FitScreen(ui.Renderer.Width, ui.Renderer.Height);
            }

            Ui?.CanvasOrderChanged();
        }
    }

    /// <summary>The size the screens are designed at; the window shows at least this much.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            _screen = (-1, -1);
        }
    }

    /// <summary>Window pixels per canvas unit: min(window width / reference width, window height / reference height).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The camera a world-space canvas is seen through.</summary>
    public ICanvasCamera? Camera { get; set; }

    /// <summary>From the canvas's world space to window pixels: the identity on a screen canvas.</summary>
    public Matrix3x2 WorldToScreen => _renderMode == CanvasRenderMode.WorldSpace && Camera is { } camera ? camera.WorldToScreen : Matrix3x2.Identity;

    /// <summary>Window pixels per canvas unit, for rasterising text sharply.</summary>
    public float PixelsPerUnit
    {
        get
        {
            if (_renderMode == CanvasRenderMode.ScreenSpace)
            {
                return ScaleFactor;
            }

            var m = RectTransform.WorldMatrix * WorldToScreen;
            return MathF.Max(0.01f, new Vector2(m.M11, m.M12).Length());
        }
    }

    /// <summary>The camera events over this canvas are measured with; null on a screen canvas.</summary>
    public ICanvasCamera? EventCamera => _renderMode == CanvasRenderMode.WorldSpace ? Camera : null;

    /// <summary>Maps window pixels into the canvas's world space.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        _renderMode == CanvasRenderMode.WorldSpace && Matrix3x2.Invert(WorldToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : screen;

    /// <summary>Maps the canvas's world space to window pixels.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Ui?.AddCanvas(this);
        if (Ui is { } ui)
        {
            FitScreen(ui.Renderer.Width, ui.Renderer.Height);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Ui?.RemoveCanvas(this);

    /// <summary>Sizes a screen canvas to the window; does nothing when the size has not changed.</summary>
    internal void FitScreen(int width, int height)
    {
        if (_renderMode != CanvasRenderMode.ScreenSpace || _screen == (width, height) || width <= 0 || height <= 0)
        {
            return;
        }

        _screen = (width, height);
        ScaleFactor = MathF.Min(width / _referenceResolution.X, height / _referenceResolution.Y);
        var rect = RectTransform;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(width, height) / ScaleFactor, new Vector2(width, height) / 2f);
        rect.LocalRotation = 0f;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }
}
