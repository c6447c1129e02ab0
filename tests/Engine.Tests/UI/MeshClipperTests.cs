/*
 * Checks that meshes and axis-aligned quads are cut to a pixel rectangle, with texture coordinates
 * and colours cut to match. Clip reports whether a mesh lies inside, outside or across the
 * rectangle, and its Vertices and Indices are read only after a cut; an inside mesh is used as it
 * was. Correctness is judged by the area that remains and by values interpolated along the cut
 * edge. The clip is 100 by 100 from the origin throughout.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.UI;

public sealed class MeshClipperTests
{
    private static readonly PixelRect Clip = new(0, 0, 100, 100);
    private static readonly int[] TwoTriangles = [0, 1, 2, 0, 2, 3];

    // A square from (x0, y0) to (x1, y1), its u running 0 to 1 left to right and its colour's red with it.
    private static Vertex[] Square(float x0, float y0, float x1, float y1) =>
    [
        new(new(x0, y0), new(0f, 0f), new Color(0f, 0f, 0f)), new(new(x1, y0), new(1f, 0f), new Color(1f, 0f, 0f)),
        new(new(x1, y1), new(1f, 1f), new Color(1f, 0f, 0f)), new(new(x0, y1), new(0f, 1f), new Color(0f, 0f, 0f)),
    ];

    /// <summary>
    /// Edges that only touch count as inside for a mesh filling the clip, and as outside for one
    /// that begins at x = 100. A square from 50 to 150 keeps 50 by 50, an area of 2500.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 90f, 90f, MeshClipper.Placement.Inside, 6400f)]
    [InlineData(0f, 0f, 100f, 100f, MeshClipper.Placement.Inside, 10000f)]
    [InlineData(100f, 0f, 150f, 50f, MeshClipper.Placement.Outside, 0f)]
    [InlineData(50f, 50f, 150f, 150f, MeshClipper.Placement.Cut, 2500f)]
    [InlineData(-50f, -50f, 150f, 150f, MeshClipper.Placement.Cut, 10000f)]
    public void AMeshKeepsExactlyThePartInsideTheClip(float x0, float y0, float x1, float y1, MeshClipper.Placement expected, float area)
    {
        var clipper = new MeshClipper();
        var square = Square(x0, y0, x1, y1);

        var placement = clipper.Clip(Clip, square, TwoTriangles);

        Assert.Equal(expected, placement);
        var (vertices, indices) = placement == MeshClipper.Placement.Cut
            ? (clipper.Vertices.ToArray(), clipper.Indices.ToArray())
            : (square, TwoTriangles);
        if (placement != MeshClipper.Placement.Outside)
        {
            Assert.Equal(area, Area(vertices, indices), 2);
            // Area alone would not notice a piece of the right size in the wrong place.
            Assert.All(indices, i => Assert.True(vertices[i].Position is { X: >= 0f and <= 100f, Y: >= 0f and <= 100f }));
        }
    }

    [Fact]
    public void ACutCarriesTextureAndColourAlongTheEdge()
    {
        var clipper = new MeshClipper();

        Assert.Equal(MeshClipper.Placement.Cut, clipper.Clip(Clip, Square(50f, 0f, 150f, 100f), TwoTriangles));

        // The right edge of the clip is halfway across the square.
        foreach (var v in clipper.Vertices)
        {
            // Both u and red run from 0 at x = 50 to 1 at x = 150, so each must equal the distance
            // along the square.
            var expected = (v.Position.X - 50f) / 100f;
            Assert.Equal(expected, v.Uv.X, 4);
            Assert.Equal(expected, v.Color.R, 4);
        }

        // Makes sure there really is a vertex on the cut edge, which the loop above would not
        // notice missing.
        Assert.Contains(clipper.Vertices.ToArray(), v => v.Position.X == 100f && v.Uv.X == 0.5f);
    }

    [Fact]
    public void ATriangleWhoseBoundsCrossTheClipButNotItselfIsLeftOut()
    {
        // Past the clip's top-right corner, the triangle's box reaches over it.
        Vertex[] triangle = [new(new(90f, 130f), default, Color.White), new(new(130f, 90f), default, Color.White), new(new(130f, 130f), default, Color.White)];

        // The box covers the corner (100, 100), but the slanted edge runs along x + y = 220 and
        // the corner only reaches 200.
        Assert.Equal(MeshClipper.Placement.Outside, new MeshClipper().Clip(Clip, triangle, [0, 1, 2]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAxisAlignedQuadIsCutWithItsTextureAndStaysMirrored(bool mirrored)
    {
        // The mirrored quad has its "left" corner at x = 150, so u grows towards smaller x. The
        // cut at x = 100 then moves UvMin to 0.5, where the plain quad has its UvMax moved
        // instead.
        var quad = mirrored
            ? Quad.Axis(TextureId.White, new(150f, 50f), new(50f, 80f), new(0f, 0f), new(1f, 1f), Color.White)
            : Quad.Axis(TextureId.White, new(50f, 50f), new(150f, 80f), new(0f, 0f), new(1f, 1f), Color.White);

        Assert.Equal(MeshClipper.Placement.Cut, MeshClipper.ClipAxisAligned(quad, Clip, out var cut));

        Assert.Equal(mirrored ? new Vector2(100f, 50f) : new Vector2(50f, 50f), cut.BottomLeft);
        Assert.Equal(mirrored ? new Vector2(50f, 80f) : new Vector2(100f, 80f), cut.TopRight);
        Assert.Equal(mirrored ? new Vector2(0.5f, 0f) : new Vector2(0f, 0f), cut.UvMin);
        Assert.Equal(mirrored ? new Vector2(1f, 1f) : new Vector2(0.5f, 1f), cut.UvMax);
    }

    /// <summary>
    /// Adds up half the cross product of two sides for each triangle. The absolute value makes
    /// winding irrelevant, and overlapping triangles would count twice, so a duplicated piece shows
    /// up as too much area.
    /// </summary>
    private static float Area(Vertex[] vertices, int[] indices)
    {
        var area = 0f;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = vertices[indices[t]].Position;
            var b = vertices[indices[t + 1]].Position;
            var c = vertices[indices[t + 2]].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }
}
