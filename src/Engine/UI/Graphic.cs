using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.UI;

/// <summary>A UI element that draws: it builds a mesh in its local space, which is rebuilt only when marked
/// dirty or when its rectangle changes, and is hit by the pointer when <see cref="RaycastTarget"/> is on.</summary>
/// <remarks>Derive and override <see cref="OnPopulateMesh"/> for a graphic of your own (one that draws nothing
/// still takes hits). The colour tints the mesh when it is drawn, so changing it rebuilds nothing.</remarks>
public abstract class Graphic : UiBehaviour, IColorTarget, IAlphaTarget
{
    private readonly MeshBuilder _mesh = new();
    private Color _color = Color.White;
    private bool _meshDirty = true;
    private Rect _meshRect;
    private float _meshPixelsPerUnit;
    private int _meshVersion;
    private Vertex[] _screen = [];
    private int[] _indices = [];
    private Matrix3x2 _screenMatrix;
    private Color _screenTint;
    private int _screenVersion = -1;
    private Matrix3x2 _matrix;
    private Matrix3x2 _matrixToScreen;
    private int _matrixVersion = -1;
    private MeshSegment _onlySegment;

    // [Perf] The built mesh's size, read every frame without reaching into the builder.
    private int _vertexCount;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The tint of the whole graphic, with straight alpha.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
            {
                return;
            }

            _color = value;
            Ui?.MarkDrawChanged();
            OnColorChanged();
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material drawn with, or null for the canvas's own shader; shared with whoever else holds it.</summary>
    public Material? Material { get; set; }

    /// <summary>The mesh last built, in local space.</summary>
    public MeshBuilder Mesh => _mesh;

    /// <summary>How often the mesh has been rebuilt.</summary>
    public int MeshBuilds { get; private set; }

    /// <summary>Where the graphic was last drawn, in window pixels.</summary>
    public Rect ScreenBounds { get; private set; }

    /// <summary>Window pixels per canvas unit while the mesh is being built.</summary>
    protected float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The colour multiplied into the mesh when drawn.</summary>
    protected virtual Color DrawTint => _color;

    /// <summary>True when the mesh must be rebuilt as the canvas scale changes (text).</summary>
    protected virtual bool DependsOnPixelsPerUnit => false;

    /// <summary>True to move the drawn mesh onto whole window pixels when it is not rotated.</summary>
    protected virtual bool SnapToPixels => false;

    internal IRenderer? Renderer { get; private set; }

    /// <summary>The texture a sprite draws with; bundle sprites upload their page on first use.</summary>
    protected TextureId TextureOf(Sprite? sprite) =>
        sprite is null ? TextureId.White : Renderer is { } renderer ? sprite.GetTexture(renderer) : TextureId.White;

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty()
    {
        _meshDirty = true;
        Ui?.MarkDrawChanged();
    }

    /// <summary>True when <paramref name="world"/> (in the canvas's world space) hits the graphic.</summary>
    public virtual bool IsRaycastHit(Vector2 world) => RectTransform.ContainsWorldPoint(world);

    /// <summary>Builds the mesh into <paramref name="mesh"/>, which starts empty.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    /// <summary>Called after <see cref="Color"/> changed.</summary>
    protected virtual void OnColorChanged()
    {
    }

    internal void Draw(UiDrawContext context, float alpha)
    {
        var rectTransform = RectTransform;
        var rect = rectTransform.Rect;
        var ppu = context.PixelsPerUnit;
        if (_meshDirty || rect != _meshRect || (ppu != _meshPixelsPerUnit && DependsOnPixelsPerUnit))
        {
            Rebuild(context, rect, ppu);
        }

        if (_vertexCount == 0)
        {
            return;
        }

        // [Perf] The transform's version says when the world matrix may have moved; most frames it has not.
        var toScreen = context.ToScreen;
        if (rectTransform.Version != _matrixVersion || toScreen != _matrixToScreen)
        {
            _matrix = rectTransform.WorldMatrix * toScreen;
            _matrixVersion = rectTransform.Version;
            _matrixToScreen = toScreen;
        }

        var matrix = _matrix;
        var tint = DrawTint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0f)
        {
            return;
        }

        if (matrix != _screenMatrix || tint != _screenTint || _meshVersion != _screenVersion)
        {
            ToScreen(matrix, tint);
        }

        var clip = context.Clip;
        var bounds = ScreenBounds;
        if (bounds.X > clip.X + clip.Width || bounds.X + bounds.Width < clip.X
            || bounds.Y > clip.Y + clip.Height || bounds.Y + bounds.Height < clip.Y)
        {
            return;
        }

        context.Batcher.Submit(this);
    }

    internal Vertex[] ScreenVertices => _screen;

    internal int[] ScreenIndices => _indices;

    internal int SegmentCount { get; private set; }

    // [Perf] Most meshes are one segment, kept here so drawing does not chase the builder's list.
    internal MeshSegment Segment(int index) => SegmentCount == 1 ? _onlySegment : _mesh.Segments[index];

    private void Rebuild(UiDrawContext context, Rect rect, float ppu)
    {
        PixelsPerUnit = ppu;
        Renderer = context.Renderer;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        _meshRect = rect;
        _meshPixelsPerUnit = ppu;
        _meshDirty = false;
        _meshVersion++;
        MeshBuilds++;
        SegmentCount = _mesh.Segments.Count;
        _vertexCount = _mesh.VertexCount;
        _onlySegment = SegmentCount == 1 ? _mesh.Segments[0] : default;
        if (_screen.Length < _mesh.VertexCount)
        {
            _screen = new Vertex[_mesh.VertexCount];
        }

        var indices = _mesh.Indices;
        if (_indices.Length < indices.Count)
        {
            _indices = new int[indices.Count];
        }

        for (var i = 0; i < indices.Count; i++)
        {
            _indices[i] = indices[i];
        }
    }

    private void ToScreen(in Matrix3x2 matrix, Color tint)
    {
        var shift = Vector2.Zero;
        if (SnapToPixels && MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f)
        {
            var origin = matrix.Translation;
            shift = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)) - origin;
        }

        var vertices = _mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = Vector2.Transform(v.Position, matrix) + shift;
            _screen[i] = new Vertex(p, v.Uv, v.Color * tint);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        ScreenBounds = Rect.FromMinMax(min, max);
        _screenMatrix = matrix;
        _screenTint = tint;
        _screenVersion = _meshVersion;
    }
}
