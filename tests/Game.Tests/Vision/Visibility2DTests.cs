/*
 * Checks the line-of-sight mesh and the texture it is drawn into. Eye wires a Visibility2D to a
 * MeshUpdater and a VisionTextureGenerator on one object, Box adds obstacles, and Host.Step lets
 * the engine run the components. Most checks then read the alpha byte of a pixel through Lit,
 * while the fan tests also look at the outline points and triangles.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Vision;

namespace Skarnel.Game.Tests.Vision;

public sealed class Visibility2DTests : GameTest
{
    // 128 pixels over 10 units: 12.8 pixels a unit, the origin at pixel (64, 64).
    private const float Scale = 12.8f;

    public Visibility2DTests()
    {
        World2D.Install(Host.Engine);
    }

    /// <summary>
    /// The references and fan settings are in place before Host.Step, so the first frame already
    /// runs with them and the outline can be read on return.
    /// </summary>
    private (Visibility2D Eye, VisionTextureGenerator Texture) Eye(bool fan = false, float fanAngle = 100f)
    {
        var obj = Host.Engine.Scenes.Create("eye");
        var texture = obj.AddComponent<VisionTextureGenerator>();
        texture.textureSize = 128;
        var updater = obj.AddComponent<MeshUpdater>();
        updater.textureGenerator = texture;
        var eye = obj.AddComponent<Visibility2D>();
        eye.meshUpdater = updater;
        eye.fanShape = fan;
        eye.fanAngle = fanAngle;
        Host.Step();
        return (eye, texture);
    }

    private void Box(Vector2 centre, Vector2 size)
    {
        var obj = Host.Engine.Scenes.Create("box");
        obj.Transform.LocalPosition = new Vector3(centre, 0f);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Maps a world point to its pixel and tests for alpha 255. Rows are stored top down, hence the
    /// flipped y. With the origin at zero, (1.5, 0) becomes (83.2, 64), so column 83 of stored row
    /// 127 - 64 = 63.
    /// </summary>
    private static bool Lit(VisionTextureGenerator texture, Vector2 world)
    {
        var p = ((world - texture.origin) * texture.worldToTextureScale) + new Vector2(texture.textureSize / 2f);
        var (x, y) = ((int)p.X, (int)p.Y);
        return texture.pixels[((((texture.textureSize - 1 - y) * texture.textureSize) + x) * 4) + 3] == 255;
    }

    [Fact]
    public void ABoxHidesTheSectorBehindIt()
    {
        // The box spans x 2 to 3 and y -0.5 to 0.5. Its near corner (2, 0.5) casts a shadow edge
        // of slope 0.25, reaching y = 1 at x = 4: (4, 0.5) is dark, while (3.5, 1.6) lies above
        // the edge.
        Box(new Vector2(2.5f, 0f), Vector2.One);
        var (_, texture) = Eye();
        Host.Step();

        Assert.True(Lit(texture, new Vector2(1.5f, 0f)));
        Assert.False(Lit(texture, new Vector2(4f, 0f)));
        Assert.False(Lit(texture, new Vector2(4f, 0.5f)));
        Assert.True(Lit(texture, new Vector2(3.5f, 1.6f)));
        Assert.True(Lit(texture, new Vector2(-3f, 0.2f)));
        Assert.True(Lit(texture, new Vector2(0.2f, -3f)));
    }

    [Fact]
    public void AFanSeesOnlyItsShareAboutUp()
    {
        var (eye, texture) = Eye(fan: true);
        Host.Step();

        // The fan reaches 50 degrees to either side of up. (1.5, 2.5) is about 31 degrees off and
        // lit; (2.8, 1.2) is about 67 degrees off and dark.
        Assert.True(Lit(texture, new Vector2(0f, 3f)));
        Assert.True(Lit(texture, new Vector2(1.5f, 2.5f)));
        Assert.False(Lit(texture, new Vector2(2.8f, 1.2f)));
        Assert.False(Lit(texture, new Vector2(0f, -2f)));
        Assert.Single(eye.Triangles);
    }

    /// <summary>
    /// At radius 5, 360 degrees is 31.4 units of arc, giving 6 points; 10 degrees is only 0.87
    /// units and is raised to 2. The apex adds one more, and the points run from the right edge to
    /// the left.
    /// </summary>
    [Theory]
    [InlineData(100f, 2)]
    [InlineData(10f, 2)]
    [InlineData(360f, 6)]
    public void TheFanOutlineHasAPointPerFiveUnitsOfArcAndNeverFewerThanTwo(float angle, int arc)
    {
        var (eye, _) = Eye(fan: true, fanAngle: angle);

        Assert.Equal(arc + 1, eye.FanPoints.Count);
        Assert.Equal(Vector2.Zero, eye.FanPoints[0]);
        var half = angle / 2f * MathF.PI / 180f;
        Assert.Equal(new Vector2(MathF.Sin(half), MathF.Cos(half)) * 5f, eye.FanPoints[1], new Vector2Comparer());
        Assert.Equal(new Vector2(-MathF.Sin(half), MathF.Cos(half)) * 5f, eye.FanPoints[^1], new Vector2Comparer());
    }

    [Fact]
    public void ATriangleFillsExactlyItsPixels()
    {
        var (_, texture) = Eye();
        // Wipes what the eye has drawn, so only the triangle's pixels remain.
        texture.ClearPixels();
        Vector2 World(int x, int y) => new Vector2(x - 64, y - 64) / Scale;

        texture.DrawTriangle(World(10, 10), World(14, 10), World(10, 14));

        var lit = new List<(int, int)>();
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                if (texture.pixels[((((127 - y) * 128) + x) * 4) + 3] != 0)
                {
                    lit.Add((x, y));
                }
            }
        }

        // Rows 10 to 13 hold 5, 4, 3 and 2 pixels. Both row ends are included, but the tip at (10,
        // 14) is not filled.
        var expected = Enumerable.Range(0, 4).SelectMany(j => Enumerable.Range(10, 5 - j).Select(x => (x, 10 + j)));
        Assert.Equal(expected.Order(), lit.Order());
        var first = (((127 - 10) * 128) + 10) * 4;
        Assert.Equal([0, 255, 255, 255], texture.pixels[first..(first + 4)]);
    }

    /// <summary>
    /// Sizes go to the nearer power of two, then into range: 700 is closer to 512 than to 1024. The
    /// pixel array and scale must follow at once, without a step.
    /// </summary>
    [Theory]
    [InlineData(50, 128)]
    [InlineData(200, 256)]
    [InlineData(700, 512)]
    [InlineData(5000, 1024)]
    public void TheTextureSizeIsAPowerOfTwoFrom128To1024(int asked, int size)
    {
        var (_, texture) = Eye();

        texture.textureSize = asked;

        Assert.Equal(size, texture.textureSize);
        Assert.Equal(size * size * 4, texture.pixels.Length);
        Assert.Equal(size / 10f, texture.worldToTextureScale);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.0001f;

        /// <summary>
        /// Closeness within a tolerance cannot be hashed consistently, so all vectors share one
        /// hash and Equals decides.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
