using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>The triangles a graphic draws, in its local space; consecutive parts with one texture share a run.</summary>
/// <remarks>Use <see cref="TextureId.White"/> for untextured parts: they are drawn with whatever white texel
/// keeps the batch unbroken.</remarks>
public sealed class MeshBuilder
{
    private readonly List<Vertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<MeshSegment> _segments = new();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>The vertices.</summary>
    public IReadOnlyList<Vertex> Vertices => _vertices;

    /// <summary>The indices, each relative to its run's first vertex.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The runs, in drawing order.</summary>
    public IReadOnlyList<MeshSegment> Segments => _segments;

    /// <summary>Empties the mesh, keeping its buffers.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _segments.Clear();
    }

    /// <summary>Adds a quad whose texture coordinates span an axis-aligned rectangle.</summary>
    public void AddQuad(TextureId texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(
            texture,
            new Vertex(min, uvMin, color),
            new Vertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color),
            new Vertex(max, uvMax, color),
            new Vertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color));

    /// <summary>Adds a quad from four corners, counter-clockwise from bottom-left.</summary>
    public void AddQuad(TextureId texture, in Vertex bottomLeft, in Vertex bottomRight, in Vertex topRight, in Vertex topLeft)
    {
        var start = Open(texture);
        _vertices.Add(bottomLeft);
        _vertices.Add(bottomRight);
        _vertices.Add(topRight);
        _vertices.Add(topLeft);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        _indices.Add(start);
        _indices.Add(start + 2);
        _indices.Add(start + 3);
        Close(4, 6);
    }

    /// <summary>Adds a triangle.</summary>
    public void AddTriangle(TextureId texture, in Vertex a, in Vertex b, in Vertex c)
    {
        var start = Open(texture);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        Close(3, 3);
    }

    /// <summary>Adds a whole mesh; <paramref name="indices"/> count from its first vertex.</summary>
    public void AddMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var start = Open(texture);
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(vertices[i]);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} is past the {vertices.Length} vertices given.");
            }

            _indices.Add(start + indices[i]);
        }

        Close(vertices.Length, indices.Length);
    }

    // Returns the new vertices' first index relative to the open run.
    private int Open(TextureId texture)
    {
        if (_segments.Count == 0 || _segments[^1].Texture != texture)
        {
            _segments.Add(new MeshSegment(texture, _vertices.Count, 0, _indices.Count, 0));
        }

        return _vertices.Count - _segments[^1].FirstVertex;
    }

    private void Close(int vertices, int indices)
    {
        var open = _segments[^1];
        _segments[^1] = open with { VertexCount = open.VertexCount + vertices, IndexCount = open.IndexCount + indices };
    }
}
