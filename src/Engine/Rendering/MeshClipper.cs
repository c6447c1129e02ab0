using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>Cuts triangles to a pixel rectangle on the CPU, so that a clip needs no scissor and breaks no batch.</summary>
/// <remarks>[Perf] A mesh wholly inside the rectangle is passed on as it is and one wholly outside is dropped;
/// only triangles that cross an edge are cut (position, texture coordinates and colour interpolated), into
/// buffers the clipper keeps, so clipping allocates nothing once they have grown.</remarks>
public sealed class MeshClipper
{
    // A triangle cut by four edges has at most seven corners.
    private readonly Vertex[] _polygon = new Vertex[8];
    private readonly Vertex[] _scratch = new Vertex[8];
    private Vertex[] _vertices = new Vertex[64];
    private int[] _indices = new int[96];
    private int _vertexCount;
    private int _indexCount;

    /// <summary>Where a mesh stands against a rectangle.</summary>
    public enum Placement
    {
        /// <summary>Wholly inside: draw it as it is.</summary>
        Inside,

        /// <summary>Wholly outside: draw nothing.</summary>
        Outside,

        /// <summary>Across an edge: draw <see cref="Vertices"/> and <see cref="Indices"/> instead.</summary>
        Cut,
    }

    /// <summary>The cut mesh of the last <see cref="Clip"/> that answered <see cref="Placement.Cut"/>.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The triangles of the cut mesh.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Where the triangles stand against <paramref name="clip"/>, judged by their bounds alone.</summary>
    public static Placement Place(PixelRect clip, ReadOnlySpan<Vertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return Placement.Outside;
        }

        var min = vertices[0].Position;
        var max = min;
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }

        return Place(clip, min, max);
    }

    /// <summary>Where a box stands against <paramref name="clip"/>.</summary>
    public static Placement Place(PixelRect clip, Vector2 min, Vector2 max)
    {
        if (clip.Width <= 0 || clip.Height <= 0 || max.X <= clip.X || max.Y <= clip.Y
            || min.X >= clip.X + clip.Width || min.Y >= clip.Y + clip.Height)
        {
            return Placement.Outside;
        }

        return min.X >= clip.X && min.Y >= clip.Y && max.X <= clip.X + clip.Width && max.Y <= clip.Y + clip.Height
            ? Placement.Inside
            : Placement.Cut;
    }

    /// <summary>Whether the quad's sides run along the axes (mirrored or not), so it can be cut as a rectangle.</summary>
    public static bool IsAxisAligned(in Quad q) =>
        q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.Y == q.TopRight.Y && q.BottomLeft.X == q.TopLeft.X && q.BottomRight.X == q.TopRight.X;

    /// <summary>Cuts an axis-aligned quad to <paramref name="clip"/>, its texture coordinates with it; on
    /// <see cref="Placement.Cut"/> the smaller quad is <paramref name="cut"/>.</summary>
    public static Placement ClipAxisAligned(in Quad quad, PixelRect clip, out Quad cut)
    {
        cut = quad;
        var placement = Place(clip, Vector2.Min(quad.BottomLeft, quad.TopRight), Vector2.Max(quad.BottomLeft, quad.TopRight));
        if (placement != Placement.Cut)
        {
            return placement;
        }

        var (x0, x1, u0, u1) = CutSide(quad.BottomLeft.X, quad.TopRight.X, quad.UvMin.X, quad.UvMax.X, clip.X, clip.X + clip.Width);
        var (y0, y1, v0, v1) = CutSide(quad.BottomLeft.Y, quad.TopRight.Y, quad.UvMin.Y, quad.UvMax.Y, clip.Y, clip.Y + clip.Height);
        cut = Quad.Axis(quad.Texture, new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(u0, v0), new Vector2(u1, v1), quad.Tint);
        return Placement.Cut;
    }

    // One side of a quad, from a to b (backwards when mirrored), cut to [lo, hi] with its texture coordinates.
    private static (float A, float B, float Ua, float Ub) CutSide(float a, float b, float ua, float ub, float lo, float hi)
    {
        var na = a < b ? Math.Max(a, lo) : Math.Min(a, hi);
        var nb = a < b ? Math.Min(b, hi) : Math.Max(b, lo);
        var span = b - a;
        return (na, nb, ua + ((ub - ua) * (na - a) / span), ua + ((ub - ua) * (nb - a) / span));
    }

    /// <summary>Cuts the triangles to <paramref name="clip"/>; on <see cref="Placement.Cut"/> the result is in
    /// <see cref="Vertices"/> and <see cref="Indices"/> until the next call.</summary>
    public Placement Clip(PixelRect clip, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var placement = Place(clip, vertices);
        if (placement != Placement.Cut)
        {
            return placement;
        }

        _vertexCount = 0;
        _indexCount = 0;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            _polygon[0] = vertices[indices[t]];
            _polygon[1] = vertices[indices[t + 1]];
            _polygon[2] = vertices[indices[t + 2]];
            var corners = 3;
            switch (Place(clip, _polygon.AsSpan(0, 3)))
            {
                case Placement.Outside:
                    continue;
                case Placement.Cut:
                    corners = CutToRectangle(clip, corners);
                    break;
            }

            AddFan(corners);
        }

        return _indexCount == 0 ? Placement.Outside : Placement.Cut;
    }

    private int CutToRectangle(PixelRect clip, int corners)
    {
        corners = CutByEdge(corners, 0, clip.X, keepAbove: true);
        corners = CutByEdge(corners, 0, clip.X + clip.Width, keepAbove: false);
        corners = CutByEdge(corners, 1, clip.Y, keepAbove: true);
        return CutByEdge(corners, 1, clip.Y + clip.Height, keepAbove: false);
    }

    // One pass of Sutherland–Hodgman: keeps the part of the polygon on one side of the line axis = edge.
    private int CutByEdge(int corners, int axis, float edge, bool keepAbove)
    {
        if (corners == 0)
        {
            return 0;
        }

        var kept = 0;
        for (var i = 0; i < corners; i++)
        {
            var a = _polygon[i];
            var b = _polygon[(i + 1) % corners];
            var da = Side(a, axis, edge, keepAbove);
            var db = Side(b, axis, edge, keepAbove);
            if (da >= 0f)
            {
                _scratch[kept++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                _scratch[kept++] = Lerp(a, b, da / (da - db));
            }
        }

        _scratch.AsSpan(0, kept).CopyTo(_polygon);
        return kept;
    }

    private static float Side(in Vertex v, int axis, float edge, bool keepAbove)
    {
        var value = axis == 0 ? v.Position.X : v.Position.Y;
        return keepAbove ? value - edge : edge - value;
    }

    private static Vertex Lerp(in Vertex a, in Vertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        new Color(
            a.Color.R + ((b.Color.R - a.Color.R) * t),
            a.Color.G + ((b.Color.G - a.Color.G) * t),
            a.Color.B + ((b.Color.B - a.Color.B) * t),
            a.Color.A + ((b.Color.A - a.Color.A) * t)));

    private void AddFan(int corners)
    {
        if (corners < 3)
        {
            return;
        }

        Grow(ref _vertices, _vertexCount + corners);
        Grow(ref _indices, _indexCount + ((corners - 2) * 3));
        var first = _vertexCount;
        _polygon.AsSpan(0, corners).CopyTo(_vertices.AsSpan(first));
        _vertexCount += corners;
        for (var i = 1; i + 1 < corners; i++)
        {
            _indices[_indexCount++] = first;
            _indices[_indexCount++] = first + i;
            _indices[_indexCount++] = first + i + 1;
        }
    }

    private static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        }
    }
}
