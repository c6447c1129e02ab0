using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>A mesh built in canvas space by something that is not a <see cref="Graphic"/>, put into window
/// pixels for drawing; the buffers are kept and only grow.</summary>
internal sealed class CanvasMesh
{
    private readonly List<MeshSegment> _segments = new();

    public Vertex[] Vertices { get; private set; } = [];

    public int[] Indices { get; private set; } = [];

    public IReadOnlyList<MeshSegment> Segments => _segments;

    /// <summary>Where it lands, in window pixels.</summary>
    public Rect ScreenBounds { get; private set; }

    /// <summary>Puts <paramref name="mesh"/> through <paramref name="toScreen"/>, its alpha times <paramref name="alpha"/>.</summary>
    public void Set(MeshBuilder mesh, in Matrix3x2 toScreen, float alpha)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (Vertices.Length < vertices.Count)
        {
            Vertices = new Vertex[vertices.Count];
        }

        if (Indices.Length < indices.Count)
        {
            Indices = new int[indices.Count];
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var p = Vector2.Transform(v.Position, toScreen);
            Vertices[i] = new Vertex(p, v.Uv, v.Color with { A = v.Color.A * alpha });
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        for (var i = 0; i < indices.Count; i++)
        {
            Indices[i] = indices[i];
        }

        _segments.Clear();
        for (var i = 0; i < mesh.Segments.Count; i++)
        {
            _segments.Add(mesh.Segments[i]);
        }

        ScreenBounds = vertices.Count > 0 ? Rect.FromMinMax(min, max) : default;
    }
}
