/*
 * Checks how anchors, pivots, rotation, scale and canvas scaling place rectangles on the screen,
 * and how points convert back. Tests set up elements through UiScene, then compare world corners
 * or anchored positions with values worked out by hand. On the main canvas world coordinates are
 * window pixels with y upwards, and corners run bottom left, top left, top right, bottom right
 * before any turn. AssertCorners and AssertNear absorb float rounding.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class RectTransformTests
{
    /// <summary>
    /// The width alone sets the scale: 720 / 1080 = 2/3, although 1600 / 2160 would give about
    /// 0.74.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 0.5f)]
    [InlineData(1080, 2160, 1f)]
    [InlineData(720, 1600, 2f / 3f)]
    public void AnchorsAndPivotsFollowTheWindow(int width, int height, float scale)
    {
        var scene = UiScene.Create(width, height, withFont: false);
        var topLeft = scene.Element("topLeft").Rect();
        // Set takes anchor minimum, anchor maximum, pivot, size and position. At scale 0.5 in a
        // 1080-pixel-high window, this corner element runs from (10, 1015) to (110, 1065).
        topLeft.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(200f, 100f), new Vector2(20f, -30f));
        var bottomBar = scene.Element("bottomBar").Rect();
        // The anchors stretch across the full width, so a size of -40 means 40 units less than the
        // parent: 20 units free on each side.
        bottomBar.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 120f), new Vector2(0f, 10f));
        var centre = scene.Element("centre", size: new Vector2(300f, 300f)).Rect();

        scene.Ui.UpdateLayout();

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        AssertCorners(topLeft, new Vector2(20f * scale, height - (130f * scale)), new Vector2(220f * scale, height - (30f * scale)));
        AssertCorners(bottomBar, new Vector2(20f * scale, 10f * scale), new Vector2(width - (20f * scale), 130f * scale));
        AssertCorners(centre, new Vector2((width / 2f) - (150f * scale), (height / 2f) - (150f * scale)), new Vector2((width / 2f) + (150f * scale), (height / 2f) + (150f * scale)));
    }

    [Fact]
    public void ResizingTheWindowMovesAnchoredElements()
    {
        var scene = UiScene.Create(540, 1080, withFont: false);
        var topRight = scene.Element("topRight").Rect();
        topRight.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(100f, 100f), Vector2.Zero);
        scene.Step();

        // No frame is stepped afterwards, because Resize updates the layout itself.
        scene.Resize(720, 1600);

        Span<Vector2> corners = stackalloc Vector2[4];
        topRight.GetWorldCorners(corners);
        Assert.Equal(new Vector2(720f, 1600f), corners[2]);
        // The canvas keeps its width of 1080 units and gains height instead: 1600 / (2/3) = 2400.
        Assert.Equal(1080f, scene.Canvas.RectTransform.Size.X, 3);
        Assert.Equal(2400f, scene.Canvas.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void RotationAndNegativeScaleTurnTheCornersAboutThePivot()
    {
        // At this window size the scale is 1, so units and pixels match. With the pivot in the
        // lower left corner, both elements turn about the window centre (540, 1080).
        var scene = UiScene.Create(1080, 2160, withFont: false);
        var mirrored = scene.Element("mirrored", size: new Vector2(200f, 100f)).Rect();
        mirrored.Pivot = Vector2.Zero;
        mirrored.LocalScale = new Vector3(-1f, 1f, 1f);
        var turned = scene.Element("turned", size: new Vector2(200f, 100f)).Rect();
        turned.Pivot = Vector2.Zero;
        turned.LocalRotation = 90f;

        Span<Vector2> corners = stackalloc Vector2[4];
        mirrored.GetWorldCorners(corners);
        AssertNear(new Vector2(540f, 1080f), corners[0]);
        // The mirrored bottom right corner lands 200 to the left of the pivot, at 540 - 200 = 340.
        AssertNear(new Vector2(340f, 1080f), corners[3]);
        turned.GetWorldCorners(corners);
        // A turn of 90 degrees is counter-clockwise: the 200-unit width now points up to 1280, and
        // the 100-unit height points left to 440.
        AssertNear(new Vector2(540f, 1280f), corners[3]);
        AssertNear(new Vector2(440f, 1080f), corners[1]);
    }

    [Fact]
    public void ScreenAndLocalPointsConvertBothWays()
    {
        var scene = UiScene.Create(540, 1080, withFont: false);
        var parent = scene.Element("parent", size: new Vector2(400f, 400f), position: new Vector2(50f, -80f)).Rect();
        parent.LocalRotation = 30f;
        var child = scene.Element("child", parent.Owner, new Vector2(100f, 50f), new Vector2(60f, 20f)).Rect();
        child.LocalScale = new Vector3(-1.5f, 2f, 1f);

        // The point lies inside the child's 100×50 area, and (60, 0) lies beyond its half width of
        // 50. The rotated parent and mirrored child make the conversion undo both a turn and a
        // negative scale.
        var local = new Vector2(12f, -7f);
        var screen = UiSpace.LocalToScreen(child, local);

        AssertNear(local, UiSpace.ScreenToLocal(child, screen));
        Assert.True(UiSpace.ContainsScreenPoint(child, screen));
        Assert.False(UiSpace.ContainsScreenPoint(child, UiSpace.LocalToScreen(child, new Vector2(60f, 0f))));
    }

    [Fact]
    public void PivotPositionInParentAndWorldPositionPlaceThePivot()
    {
        var scene = UiScene.Create(1080, 2160, withFont: false);
        var panel = scene.Element("panel", size: new Vector2(600f, 600f)).Rect();
        var item = scene.Element("item", panel.Owner, new Vector2(100f, 100f)).Rect();
        item.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);

        // Positions in the parent count from the panel's centre, while the anchor is its top left
        // corner at (-300, 300). The pivot at (-250, 250) is therefore (50, -50) from the anchor.
        item.PivotPositionInParent = new Vector2(-250f, 250f);
        Assert.Equal(new Vector2(50f, -50f), item.AnchoredPosition);

        // This is the panel's centre on the screen, which is (300, -300) from the same anchor.
        item.WorldPosition = new Vector2(540f, 1080f);
        AssertNear(new Vector2(300f, -300f), item.AnchoredPosition);
    }

    [Fact]
    public void WorldSpaceCanvasFollowsItsParentThroughTheCamera()
    {
        var scene = UiScene.Create(540, 1080, withFont: false);
        var character = scene.Graph.Create("Character");
        var canvasObject = scene.Graph.CreateUi("Overhead", character);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The scale applies before the translation, so world (1, 2) becomes (1 × 50 + 270, 2 × 50
        // + 540) = (320, 640).
        canvas.Camera = new FixedCamera(Matrix3x2.CreateScale(50f) * Matrix3x2.CreateTranslation(270f, 540f));
        canvasObject.Rect().SizeDelta = new Vector2(2f, 1f);

        // The character moves after the canvas is set up and no frame is stepped, so the screen
        // position must come from the current transform.
        character.Transform.LocalPosition = new Vector3(1f, 2f, 0f);

        Assert.Equal(new Vector2(320f, 640f), scene.Ui.ScreenCenterOf(canvasObject.Rect()));
        Assert.Equal(50f, canvas.PixelsPerUnit, 3);
    }

    private static void AssertCorners(RectTransform rect, Vector2 min, Vector2 max)
    {
        // Two opposite corners are enough only for rectangles that are not rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        AssertNear(min, corners[0]);
        AssertNear(max, corners[2]);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    private sealed class FixedCamera(Matrix3x2 worldToScreen) : ICanvasCamera
    {
        public Matrix3x2 WorldToScreen { get; } = worldToScreen;
    }
}
