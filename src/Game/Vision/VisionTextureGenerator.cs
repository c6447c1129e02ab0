using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;

namespace Skarnel.Game.Vision;

/// <summary>The texture the visibility polygon is painted into, shown by a sprite centred on the origin.</summary>
[TemplateComponent]
public sealed class VisionTextureGenerator : Behaviour
{
    private const int MinSize = 128;
    private const int MaxSize = 1024;

    private int _textureSize = 512;

    /// <summary>Width and height in pixels; always a power of two from 128 to 1024.</summary>
    [TemplateProperty]
    public int textureSize
    {
        get => _textureSize;
        set
        {
            _textureSize = ClosestPowerOfTwo(value);
            if (visionTexture is not null)
            {
                CreateTexture();
                SetOrigin(origin);
            }
        }
    }

    /// <summary>Kept for the editor's filtering choice; the engine samples every texture the same way.</summary>
    [TemplateProperty]
    public bool antiAliasing = true;

    /// <summary>The shown texture.</summary>
    public Texture? visionTexture { get; private set; }

    /// <summary>The texture's pixels, RGBA with rows from the top, written in place.</summary>
    public byte[] pixels { get; private set; } = [];

    /// <summary>The world point at the texture's centre.</summary>
    public Vector2 origin { get; private set; }

    private SpriteRenderer? _sprThis;

    /// <summary>The renderer that shows the texture; it gets the texture's sprite.</summary>
    [TemplateReference("_sprThis")]
    public SpriteRenderer? sprThis
    {
        get => _sprThis;
        set
        {
            _sprThis = value;
            AttachSprite();
            SetOrigin(origin);
        }
    }

    /// <summary>Texture pixels per world unit.</summary>
    public float worldToTextureScale { get; private set; }

    /// <summary>Makes the texture and its sprite when the component wakes.</summary>
    protected override void Awake() => CreateTexture();

    /// <summary>Clears the pixels to transparent before a new frame's triangles.</summary>
    public void ClearPixels() => Array.Clear(pixels);

    /// <summary>Marks the pixels for upload and centres the texture on <paramref name="point"/>.</summary>
    public void Apply(Vector2 point)
    {
        visionTexture?.MarkPixelsChanged();
        SetOrigin(point);
    }

    /// <summary>Centres the texture on <paramref name="point"/> and recomputes the scale.</summary>
    public void SetOrigin(Vector2 point)
    {
        origin = point;
        worldToTextureScale = _textureSize / (2f * Visibility2D.detectDistance);
        if (_sprThis is not null)
        {
            _sprThis.Transform.WorldPosition = point;
        }
    }

    /// <summary>Fills the triangle of three world points with (0, 1, 1, 1).</summary>
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        var (x1, y1) = ToTexture(a);
        var (x2, y2) = ToTexture(b);
        var (x3, y3) = ToTexture(c);
        if (x1 == x2 && x2 == x3 && y1 == y2 && y2 == y3)
        {
            return;
        }

        if (y1 > y2)
        {
            (x1, y1, x2, y2) = (x2, y2, x1, y1);
        }

        if (y1 > y3)
        {
            (x1, y1, x3, y3) = (x3, y3, x1, y1);
        }

        if (y2 > y3)
        {
            (x2, y2, x3, y3) = (x3, y3, x2, y2);
        }

        var height = y3 - y1;
        for (var j = 0; j < height; j++)
        {
            var row = y1 + j;
            if (row < 0 || row >= _textureSize)
            {
                continue;
            }

            var secondHalf = j > y2 - y1 || y2 == y1;
            var segment = secondHalf ? y3 - y2 : y2 - y1;
            var along = x1 + ((x3 - x1) * j / height);
            var side = secondHalf ? x2 + ((x3 - x2) * (j - (y2 - y1)) / segment) : x1 + ((x2 - x1) * j / segment);
            FillRow(row, Math.Min(along, side), Math.Max(along, side));
        }
    }

    private void FillRow(int row, int from, int to)
    {
        // Texture rows run from the top; world y grows upward.
        var start = (((_textureSize - 1 - row) * _textureSize) + Math.Max(from, 0)) * 4;
        for (var x = Math.Max(from, 0); x <= Math.Min(to, _textureSize - 1); x++, start += 4)
        {
            pixels[start] = 0;
            pixels[start + 1] = 255;
            pixels[start + 2] = 255;
            pixels[start + 3] = 255;
        }
    }

    private (int X, int Y) ToTexture(Vector2 world)
    {
        var p = ((world - origin) * worldToTextureScale) + new Vector2(_textureSize / 2f);
        var max = _textureSize - 1;
        return ((int)Math.Clamp(p.X, 0f, max), (int)Math.Clamp(p.Y, 0f, max));
    }

    private void CreateTexture()
    {
        pixels = new byte[_textureSize * _textureSize * 4];
        visionTexture = new Texture("vision", _textureSize, _textureSize, pixels);
        worldToTextureScale = _textureSize / (2f * Visibility2D.detectDistance);
        AttachSprite();
    }

    private void AttachSprite()
    {
        if (_sprThis is not null && visionTexture is not null)
        {
            _sprThis.Sprite = new Sprite("vision", visionTexture, 0, 0, _textureSize, _textureSize, new Vector2(0.5f),
                new SpriteBorder(0.01f, 0.01f, 0.01f, 0.01f), worldToTextureScale);
            _sprThis.Transform.LocalScale = Vector3.One;
        }
    }

    private static int ClosestPowerOfTwo(int value)
    {
        var best = MinSize;
        for (var size = MinSize; size <= MaxSize; size *= 2)
        {
            if (Math.Abs(size - value) < Math.Abs(best - value))
            {
                best = size;
            }
        }

        return best;
    }
}
