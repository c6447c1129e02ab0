/*
 * Checks how labels place, fit, cache and draw their text. Some tests read Layout straight after
 * setting properties, while those about meshes, textures or build counts run Steps and look at the
 * recording renderer. Counters are compared with a value taken beforehand, so only the work caused
 * by the change under test is measured. Text is 40 units in size unless a test gives another.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class LabelTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void AlignmentPlacesTheTextBlockInTheRectangle(TextAnchor alignment, float fx, float fy)
    {
        var scene = UiScene.Create();
        var label = scene.Text("label", "对齐", size: new Vector2(600f, 300f));
        label.Alignment = alignment;

        // No Step has run, so the layout and the caret must be worked out on demand.
        var layout = label.Layout!;
        Assert.True(label.TryGetCaret(0, out var bottom, out var height));

        // The spare space is shared out by the fractions: fx 0 starts at the left edge, -300, and
        // fx 1 adds all of 600 minus the text's width. For y, 1 means the top.
        Assert.Equal(-300f + ((600f - layout.Width) * fx), bottom.X, 2);
        Assert.Equal(-150f + ((300f - height) * fy), bottom.Y, 2);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsAndTruncateDropsLinesThatDoNot()
    {
        var scene = UiScene.Create();
        var text = string.Concat(Enumerable.Repeat("背包空间不足", 8));
        // 48 ideographs at size 60 need far more than 120 units of height at this width, so
        // fitting has to shrink them; the upper bound of 59 proves that it did.
        var fitted = scene.Text("fitted", text, size: new Vector2(300f, 120f), fontSize: 60f);
        fitted.BestFit = true;
        fitted.BestFitMinSize = 12f;
        var cut = scene.Text("cut", text, size: new Vector2(300f, 120f), fontSize: 40f);
        cut.VerticalOverflow = VerticalOverflow.Truncate;

        Assert.InRange(fitted.EffectiveFontSize, 12f, 59f);
        Assert.True(fitted.Layout!.Height <= 120.01f);
        Assert.True(cut.Layout!.Lines.Count > cut.VisibleLineCount);
        // The cast drops the fraction, so a line that only partly fits is not counted as visible.
        Assert.Equal((int)(120f / cut.EffectiveFont!.LineHeight(40f)), cut.VisibleLineCount);
    }

    [Fact]
    public void GlyphsAreDrawnOnWholeWindowPixelsFromTheGlyphPage()
    {
        var scene = UiScene.Create(720, 1600);
        // The fractional width and offset would put glyphs between pixels if nothing snapped them.
        var label = scene.Text("label", "像素 crisp", size: new Vector2(601.3f, 100f));
        label.RectTransform.AnchoredPosition = new Vector2(0.37f, 0.21f);

        scene.Step();

        var mesh = scene.Renderer.Meshes.Single();
        Assert.NotEqual(TextureId.White, mesh.Texture);
        for (var i = 0; i < mesh.IndexCount; i++)
        {
            // Vertices are reached through the indices, so only those this mesh really draws are
            // checked.
            var p = scene.Renderer.MeshVertices[scene.Renderer.MeshIndices[mesh.FirstIndex + i]].Position;
            Assert.Equal(MathF.Round(p.X), p.X, 3);
            Assert.Equal(MathF.Round(p.Y), p.Y, 3);
        }
    }

    [Fact]
    public void NewGlyphsOfManyLabelsGoUpOnceAFrame()
    {
        var scene = UiScene.Create();
        scene.Text("warm", "仓库");
        // Drawing one label first puts its glyphs in the atlas, so the count below starts from a
        // warm state.
        scene.Step();
        var atlas = scene.Ui.DefaultFont!.Atlas;
        var glyphs = atlas.GlyphCount;
        for (var l = 0; l < 12; l++)
        {
            // Ten consecutive characters per label with no overlap between labels: 12 times 10
            // gives the 120 new glyphs expected below.
            scene.Text("label" + l, new string([.. Enumerable.Range(0x9E80 + (l * 10), 10).Select(c => (char)c)]), fontSize: 30f);
        }

        var before = scene.Renderer.TextureUpdates;
        scene.Step();

        Assert.Equal(glyphs + 120, atlas.GlyphCount);
        // One upload per atlas page at most, however many labels added glyphs to it.
        Assert.InRange(scene.Renderer.TextureUpdates - before, 1, atlas.PageCount);
        Assert.Equal(13, scene.Renderer.Meshes.Count);
    }

    [Fact]
    public void LayoutIsReusedUntilTheTextChanges()
    {
        var scene = UiScene.Create();
        var label = scene.Text("label", "缓存的排版");
        // A few frames let the first layout and mesh builds finish before the counters are read.
        scene.Step(3);
        var builds = scene.Ui.TextLayouts.Builds;
        var meshes = label.MeshBuilds;

        scene.Step(5);
        label.Color = Color.Black;
        scene.Step();
        Assert.Equal(builds, scene.Ui.TextLayouts.Builds);
        // Colour is part of the mesh but not of the layout, so it costs one mesh build; the five
        // idle frames cost none.
        Assert.Equal(meshes + 1, label.MeshBuilds);

        label.Text = "新的文字";
        scene.Step();
        Assert.True(scene.Ui.TextLayouts.Builds > builds);
    }

    [Fact]
    public void InlineSpritesAreSizedToTheTextAndTakeTheirPlaceOnTheLine()
    {
        var scene = UiScene.Create();
        var (_, icon, texture) = TestSprites.Create(scene.Renderer);
        var atlas = new SpriteAtlas("icons");
        atlas.Add(icon);
        scene.Ui.RichTextSprites = atlas;
        var label = scene.Text("label", "获得<sprite name=icon>×3");

        scene.Step();

        // The 2:1 icon is the text's size tall, and the next character starts where it ends.
        var glyphs = label.Layout!.Glyphs;
        // The sprite takes a glyph slot of its own. Text follows it in the label, so reading the
        // slot after it is within range.
        var at = glyphs.ToList().FindIndex(g => g.Sprite is not null);
        Assert.Equal(40f * 2f, glyphs[at].Advance, 3);
        Assert.Equal(glyphs[at].X + glyphs[at].Advance, glyphs[at + 1].X, 3);
        var quad = SpriteQuad(scene, texture);
        Assert.Equal(40f * scene.Canvas.PixelsPerUnit, quad.Height, 1);
        Assert.Equal(80f * scene.Canvas.PixelsPerUnit, quad.Width, 1);
    }

    // The screen box of the vertices drawn with the sprite's texture.
    private static Rect SpriteQuad(UiScene scene, TextureId texture)
    {
        // Single also asserts that exactly one mesh uses this texture.
        var mesh = scene.Renderer.Meshes.Single(m => m.Texture == texture);
        var points = Enumerable.Range(mesh.FirstIndex, mesh.IndexCount).Select(i => scene.Renderer.MeshVertices[scene.Renderer.MeshIndices[i]].Position).ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return Rect.FromMinMax(min, max);
    }
}
