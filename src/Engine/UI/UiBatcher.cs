using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.UI;

/// <summary>Hands graphics' meshes to the renderer, drawing untextured runs with a white texel of the texture
/// in use so that only a real texture or clip change breaks a batch.</summary>
/// <remarks>[Perf] Meshes and clips are kept in order and handed over at <see cref="Flush"/>, after every glyph
/// of the frame has been rasterised, so each changed glyph page goes up once a frame rather than once a label.</remarks>
internal sealed class UiBatcher
{
    private static readonly Vector2 WhitePixelUv = new(0.5f, 0.5f);

    private readonly Dictionary<TextureId, Vector2> _whiteTexels = new();
    private readonly List<Pending> _pending = new();
    private readonly List<GlyphAtlas> _atlases = new();
    private TextureId _current = TextureId.White;
    private TextureId _fallback = TextureId.White;
    private Vector2 _fallbackUv = WhitePixelUv;
    private bool _pickValid;
    private TextureId _pickedFor;
    private TextureId _picked;
    private Vector2 _pickedUv;

    public UiBatcher()
    {
        _whiteTexels.Add(TextureId.White, WhitePixelUv);
    }

    public IRenderer Renderer { get; set; } = null!;

    /// <summary>Draw calls this frame, counted as the renderer counts them.</summary>
    public int Submitted { get; private set; }

    public void RegisterWhiteTexel(TextureId texture, Vector2 uv)
    {
        if (!_whiteTexels.TryAdd(texture, uv))
        {
            return;
        }

        _pickValid = false;
        if (_fallback == TextureId.White)
        {
            _fallback = texture;
            _fallbackUv = uv;
        }
    }

    /// <summary>Starts a frame; without <paramref name="redraw"/> the last frame's meshes and clips are drawn again.</summary>
    public void BeginFrame(bool redraw)
    {
        _current = _fallback;
        Submitted = 0;
        if (redraw)
        {
            _pending.Clear();
        }
    }

    /// <summary>Keeps the pages of <paramref name="atlas"/> going up before this frame's meshes are drawn.</summary>
    public void UseAtlas(GlyphAtlas atlas)
    {
        if (!_atlases.Contains(atlas))
        {
            _atlases.Add(atlas);
        }
    }

    /// <summary>Draws the graphic's screen mesh at the flush; it stays as it is until the graphic's next draw.</summary>
    public void Submit(Graphic graphic) => _pending.Add(new Pending(PendingKind.Mesh, graphic, null, default));

    /// <summary>Draws <paramref name="mesh"/> at the flush; it stays as it is until its owner's next draw.</summary>
    public void Submit(CanvasMesh mesh) => _pending.Add(new Pending(PendingKind.CanvasMesh, null, mesh, default));

    public void PushClip(PixelRect clip) => _pending.Add(new Pending(PendingKind.PushClip, null, null, clip));

    public void PopClip() => _pending.Add(new Pending(PendingKind.PopClip, null, null, default));

    /// <summary>Uploads changed glyph pages, then draws what was submitted since <see cref="BeginFrame"/>, in order.</summary>
    public void Flush()
    {
        for (var i = 0; i < _atlases.Count; i++)
        {
            _atlases[i].Upload(Renderer);
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            switch (pending.Kind)
            {
                case PendingKind.Mesh: Draw(pending.Graphic!); break;
                case PendingKind.CanvasMesh: Draw(pending.Mesh!); break;
                case PendingKind.PushClip: Renderer.PushClip(pending.Clip); break;
                default: Renderer.PopClip(); break;
            }
        }
    }

    private void Draw(Graphic graphic)
    {
        // A material changes the shader for this graphic only; the renderer breaks the batch around it.
        var material = graphic.Material;
        material?.Apply(Renderer);
        DrawSegments(graphic);
        if (material is not null)
        {
            Material.ApplyDefault(Renderer);
        }
    }

    private void DrawSegments(Graphic graphic)
    {
        var vertices = graphic.ScreenVertices;
        var indices = graphic.ScreenIndices;
        var count = graphic.SegmentCount;
        for (var s = 0; s < count; s++)
        {
            DrawSegment(graphic.Segment(s), vertices, indices);
        }
    }

    private void Draw(CanvasMesh mesh)
    {
        var segments = mesh.Segments;
        for (var s = 0; s < segments.Count; s++)
        {
            DrawSegment(segments[s], mesh.Vertices, mesh.Indices);
        }
    }

    private void DrawSegment(MeshSegment segment, Vertex[] vertices, int[] indices)
    {
        var texture = segment.Texture;
        if (texture == TextureId.White)
        {
            texture = PickWhite(out var uv);
            var run = vertices.AsSpan(segment.FirstVertex, segment.VertexCount);
            for (var v = 0; v < run.Length; v++)
            {
                // [Perf] Unchanged vertices already carry last frame's texel; only a rebuilt mesh is written.
                if (run[v].Uv != uv)
                {
                    run[v] = run[v] with { Uv = uv };
                }
            }
        }

        Renderer.DrawMesh(
            texture,
            vertices.AsSpan(segment.FirstVertex, segment.VertexCount),
            indices.AsSpan(segment.FirstIndex, segment.IndexCount));
        _current = texture;
        Submitted++;
    }

    private enum PendingKind
    {
        Mesh,
        CanvasMesh,
        PushClip,
        PopClip,
    }

    private readonly record struct Pending(PendingKind Kind, Graphic? Graphic, CanvasMesh? Mesh, PixelRect Clip);

    private TextureId PickWhite(out Vector2 uv)
    {
        // [Perf] Runs of untextured graphics ask with the same texture in use, so the last answer is kept.
        if (_pickValid && _current == _pickedFor)
        {
            uv = _pickedUv;
            return _picked;
        }

        if (!_whiteTexels.TryGetValue(_current, out uv))
        {
            uv = _fallbackUv;
            _picked = _fallback;
        }
        else
        {
            _picked = _current;
        }

        _pickedFor = _current;
        _pickedUv = uv;
        _pickValid = true;
        return _picked;
    }
}
