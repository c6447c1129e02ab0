using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI.Graphics;

/// <summary>Draws a whole texture, or a part of it (a render target, a downloaded picture).</summary>
public sealed class RawImage : Graphic
{
    private TextureId _texture = TextureId.White;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture.</summary>
    public TextureId Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, as fractions with y up from the texture's bottom edge.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = RectTransform.Rect;
        var uvMin = new Vector2(_uvRect.X, 1f - _uvRect.Y);
        var uvMax = new Vector2(_uvRect.X + _uvRect.Width, 1f - (_uvRect.Y + _uvRect.Height));
        mesh.AddQuad(_texture, r.Min, r.Max, uvMin, uvMax, Color.White);
    }
}
