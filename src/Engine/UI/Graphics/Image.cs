using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI.Layout;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.UI.Graphics;

/// <summary>Draws a sprite (or a plain colour without one): simple, nine-sliced or filled.</summary>
public sealed partial class Image : Graphic, ILayoutElement, IFillTarget
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    /// <summary>The sprite; null draws the colour alone.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
            {
                return;
            }

            _sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Where a filled image starts.</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value);
    }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sprite pixels per canvas unit for sliced borders; 2 halves the borders.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => _sprite is null ? 0f : _type == ImageType.Sliced ? (_sprite.Border.Left + _sprite.Border.Right) / _pixelsPerUnitMultiplier : _sprite.PixelSize.X;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => _sprite is null ? 0f : _type == ImageType.Sliced ? (_sprite.Border.Bottom + _sprite.Border.Top) / _pixelsPerUnitMultiplier : _sprite.PixelSize.Y;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            var rect = RectTransform;
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = _sprite.PixelSize;
        }
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { Border.IsZero: false }:
                PopulateSliced(mesh, rect, _sprite);
                break;
            case ImageType.Filled:
                PopulateFilled(mesh, DrawingRect(rect));
                break;
            default:
                AddRect(mesh, DrawingRect(rect), 0f, 0f, 1f, 1f);
                break;
        }
    }

    private TextureId Texture => TextureOf(_sprite);

    private Rect DrawingRect(Rect rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.PixelSize.Y <= 0f || rect.Height == 0f)
        {
            return rect;
        }

        var pivot = RectTransform.Pivot;
        var spriteRatio = _sprite.PixelSize.X / _sprite.PixelSize.Y;
        if (spriteRatio > rect.Width / rect.Height)
        {
            var height = rect.Width / spriteRatio;
            return rect with { Y = rect.Y + ((rect.Height - height) * pivot.Y), Height = height };
        }

        var width = rect.Height * spriteRatio;
        return rect with { X = rect.X + ((rect.Width - width) * pivot.X), Width = width };
    }

    // A part of the drawing rectangle with the matching part of the sprite, both as fractions.
    private void AddRect(MeshBuilder mesh, Rect r, float fx0, float fy0, float fx1, float fy1)
    {
        var min = new Vector2(r.X + (r.Width * fx0), r.Y + (r.Height * fy0));
        var max = new Vector2(r.X + (r.Width * fx1), r.Y + (r.Height * fy1));
        var uvMin = _sprite?.UvAt(fx0, fy0) ?? Vector2.Zero;
        var uvMax = _sprite?.UvAt(fx1, fy1) ?? Vector2.One;
        mesh.AddQuad(Texture, min, max, uvMin, uvMax, Color.White);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetVerticesDirty();
    }
}
