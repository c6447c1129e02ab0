using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>Hands graphics' meshes to the renderer, drawing untextured runs with a white texel of the texture
/// in use so that only a real texture or clip change breaks a batch.</summary>
internal sealed class UiBatcher
{
    private static readonly Vector2 WhitePixelUv = new(0.5f, 0.5f);

    private readonly Dictionary<TextureId, Vector2> _whiteTexels = new();
    private TextureId _current = TextureId.White;
    private TextureId _fallback = TextureId.White;
    private Vector2 _fallbackUv = WhitePixelUv;

    public UiBatcher()
    {
        _whiteTexels.Add(TextureId.White, WhitePixelUv);
    }

    public IRenderer Renderer { get; set; } = null!;

    /// <summary>Draw calls this frame, counted as the renderer counts them.</summary>
    public int Submitted { get; private set; }

    public void RegisterWhiteTexel(TextureId texture, Vector2 uv)
    {
        if (_whiteTexels.TryAdd(texture, uv) && _fallback == TextureId.White)
        {
            _fallback = texture;
            _fallbackUv = uv;
        }
    }

    public void BeginFrame()
    {
        _current = _fallback;
        Submitted = 0;
    }

    public void Submit(Vertex[] vertices, int[] indices, IReadOnlyList<MeshSegment> segments)
    {
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            var texture = segment.Texture;
            if (texture == TextureId.White)
            {
                texture = PickWhite(out var uv);
                for (var v = segment.FirstVertex; v < segment.FirstVertex + segment.VertexCount; v++)
                {
                    vertices[v] = vertices[v] with { Uv = uv };
                }
            }

            Renderer.DrawMesh(
                texture,
                vertices.AsSpan(segment.FirstVertex, segment.VertexCount),
                indices.AsSpan(segment.FirstIndex, segment.IndexCount));
            _current = texture;
            Submitted++;
        }
    }

    private TextureId PickWhite(out Vector2 uv)
    {
        if (_whiteTexels.TryGetValue(_current, out uv))
        {
            return _current;
        }

        uv = _fallbackUv;
        return _fallback;
    }
}
