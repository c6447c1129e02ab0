/*
 * Checks the meshes that images build: sliced borders, linear and radial fills, and aspect kept
 * inside a larger box. Each test makes its own scene without a font, sets an image's properties,
 * runs a Step and then reads the image's Mesh. Positions are relative to the image's centre with y
 * upwards, so a 200 by 100 box spans -100 to 100 and -50 to 50.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ImageTests
{
    [Fact]
    public void SlicedImagesKeepTheirBordersAndShrinkThemWhenTooSmall()
    {
        var scene = UiScene.Create(withFont: false);
        var (panel, _, _) = TestSprites.Create(scene.Renderer);
        var wide = scene.Box("wide", size: new Vector2(200f, 100f));
        wide.Sprite = panel;
        wide.Type = ImageType.Sliced;
        var tiny = scene.Box("tiny", size: new Vector2(8f, 100f));
        tiny.Sprite = panel;
        tiny.Type = ImageType.Sliced;
        tiny.FillCenter = false;
        scene.Step();

        // Nine patches of four vertices each. The sprite's side borders stay 8 units wide, which
        // puts the inner columns at -92 and 92.
        Assert.Equal(9 * 4, wide.Mesh.VertexCount);
        Assert.Equal([-100f, -92f, 92f, 100f], DistinctX(wide));
        // Two 8-unit borders cannot fit in a width of 8, so each shrinks to 4 and they meet at 0.
        // The middle column has no width left, leaving two columns of three patches.
        Assert.Equal([-4f, 0f, 4f], DistinctX(tiny));
        Assert.Equal(6 * 4, tiny.Mesh.VertexCount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 50f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -100f, -50f, 100f, -25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -100f, 25f, 100f, 50f)]
    public void LinearFillsShowTheirShareFromTheOrigin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        var scene = UiScene.Create(withFont: false);
        var bar = scene.Box("bar", size: new Vector2(200f, 100f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        scene.Step();

        var xs = bar.Mesh.Vertices.Select(v => v.Position.X).ToArray();
        var ys = bar.Mesh.Vertices.Select(v => v.Position.Y).ToArray();
        Assert.Equal((x0, y0, x1, y1), (xs.Min(), ys.Min(), xs.Max(), ys.Max()));
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 100f, 0f, 50f)]
    [InlineData(FillOrigin.Top, false, 0.25f, -100f, 0f, 0f, 50f)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, -100f, 0f, -50f, 50f)]
    [InlineData(FillOrigin.Right, false, 0.5f, -100f, 100f, 0f, 50f)]
    public void RadialFillsSweepFromTheOriginInTheirDirection(FillOrigin origin, bool clockwise, float amount, float x0, float x1, float y0, float y1)
    {
        var scene = UiScene.Create(withFont: false);
        var dial = scene.Box("dial", size: new Vector2(200f, 100f));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = amount;
        scene.Step();

        // A quarter clockwise from the top covers the upper right, x 0 to 100 and y 0 to 50;
        // anticlockwise mirrors it to the left.
        var points = dial.Mesh.Vertices.Select(v => v.Position).ToArray();
        Assert.Equal(x0, points.Min(p => p.X), 3);
        Assert.Equal(x1, points.Max(p => p.X), 3);
        Assert.Equal(y0, points.Min(p => p.Y), 3);
        Assert.Equal(y1, points.Max(p => p.Y), 3);
    }

    [Fact]
    public void EmptyAndFullFillsAndPreservedAspect()
    {
        var scene = UiScene.Create(withFont: false);
        var (_, icon, _) = TestSprites.Create(scene.Renderer);
        var empty = scene.Box("empty");
        empty.Type = ImageType.Filled;
        empty.FillAmount = 0f;
        var full = scene.Box("full");
        full.Type = ImageType.Filled;
        full.FillMethod = FillMethod.Radial360;
        var kept = scene.Box("kept", size: new Vector2(100f, 100f));
        kept.Sprite = icon;
        kept.PreserveAspect = true;
        scene.Step();

        Assert.Equal(0, empty.Mesh.VertexCount);
        // Five separate triangles: a fan around the centre that starts in the middle of a side and
        // passes all four corners.
        Assert.Equal(5 * 3, full.Mesh.VertexCount);
        // The 2:1 icon fills the width of 100 and is 50 tall, centred in the box.
        Assert.Equal([-50f, 50f], kept.Mesh.Vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal([-25f, 25f], kept.Mesh.Vertices.Select(v => v.Position.Y).Distinct().Order());
    }

    /// <summary>
    /// Rounding merges columns that differ only by float error, and sorting lets a test compare the
    /// whole list.
    /// </summary>
    private static float[] DistinctX(Image image) =>
        image.Mesh.Vertices.Select(v => MathF.Round(v.Position.X, 3)).Distinct().Order().ToArray();
}
