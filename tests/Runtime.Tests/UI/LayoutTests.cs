/*
 * Tests the placement helpers of CoreUIUtil: anchor presets, keeping a popup inside a border, and
 * overlap and point checks. The constructor sets up a camera whose view matches the window pixel
 * for pixel, so that expected positions can be written in window pixels. _border is the rectangle
 * of the hint layer, which is also the parent of each popup made by Popup().
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class LayoutTests : UITest
{
    private readonly RectTransform _border;
    private readonly float _width;
    private readonly float _height;

    public LayoutTests()
    {
        InstallContent();
        World2D.Install(Host.Engine);
        _width = Host.Renderer.Width;
        _height = Host.Renderer.Height;
        // One world unit per pixel, so the camera's view is the window.
        var camera = Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = _height * 0.5f;
        // With the centre at half the window's size, the view runs from (0, 0) at the lower left
        // to (_width, _height).
        camera.Position = new Vector2(_width * 0.5f, _height * 0.5f);
        _border = Layer("TopCanvas/Hints").Owner.Rect();
    }

    [Theory]
    [InlineData(AnchorPresets.TopLeft, 0f, 1f, 0f, 1f)]
    [InlineData(AnchorPresets.BottonCenter, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(AnchorPresets.VertStretchRight, 1f, 0f, 1f, 1f)]
    [InlineData(AnchorPresets.HorStretchMiddle, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(AnchorPresets.StretchAll, 0f, 0f, 1f, 1f)]
    [InlineData(AnchorPresets.BottomStretch, 0.2f, 0.3f, 0.4f, 0.6f)]
    public void Set_anchor_takes_the_presets_anchors_and_the_offsets_and_keeps_the_pivot(AnchorPresets preset, float minX, float minY, float maxX, float maxY)
    {
        var rect = Popup(new Vector2(100f, 100f)).Rect();
        // The starting anchors are the ones the BottomStretch row expects back, so that row checks
        // that this preset leaves the anchors as they were.
        rect.AnchorMin = new Vector2(0.2f, 0.3f);
        rect.AnchorMax = new Vector2(0.4f, 0.6f);
        rect.Pivot = new Vector2(0.1f, 0.9f);

        CoreUIUtil.SetAnchor(rect, preset, 12, -7);

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(new Vector2(12f, -7f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(0.1f, 0.9f), rect.Pivot);
    }

    [Fact]
    public void A_popup_well_inside_the_view_stays_where_it_was_put()
    {
        var popup = Popup(new Vector2(200f, 100f));
        // Both the old depth of 9 and the 5 in the target must be dropped: only x and y are taken
        // over, and the local z ends at 0.
        popup.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        var at = new Vector3(_width * 0.5f, _height * 0.5f, 5f);

        CoreUIUtil.FixRectTransPosInScreen(popup.Transform, at, _border);

        Assert.Equal(new Vector2(at.X, at.Y), popup.Transform.WorldPosition);
        Assert.Equal(0f, popup.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Each row holds the popup's width and height, the wanted x and y, and the expected x and y. A
    /// popup 100 wide wanted at x 1 moves to 50, half its width from the edge. The bottom rule puts
    /// it a full height above the edge, so y 1 becomes 100, and a popup 100000 high ends at 100000.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Pushes(float width, float height) => new()
    {
        // Past the top: the border's top less the part above the pivot.
        { 100f, 100f, width * 0.5f, height - 5f, width * 0.5f, height - 50f },
        // Past the left and the right by x, past the bottom by y.
        { 100f, 100f, 1f, 1f, 50f, 100f },
        { 100f, 100f, width - 1f, height * 0.5f, width - 50f, height * 0.5f },
        // Taller than the view: the bottom rule wins.
        { 100f, 100000f, width * 0.5f, height * 0.5f, width * 0.5f, 100000f },
    };

    [Fact]
    public void A_popup_past_an_edge_is_pushed_back_inside_the_border_and_the_bottom_rule_wins_over_the_top()
    {
        // The rows depend on the window size, which is known only after the constructor has run,
        // so they are looped over here instead of being theory data.
        foreach (var row in Pushes(_width, _height))
        {
            var (w, h, x, y, expectedX, expectedY) = ((float)row[0], (float)row[1], (float)row[2], (float)row[3], (float)row[4], (float)row[5]);
            var popup = Popup(new Vector2(w, h));

            CoreUIUtil.FixRectTransPosInScreen(popup.Transform, new Vector3(x, y, 0f), _border);

            Assert.Equal(new Vector2(expectedX, expectedY), popup.Transform.WorldPosition);
            popup.Destroy();
        }
    }

    [Fact]
    public void Overlap_and_point_tests_count_touching_edges_as_inside()
    {
        var a = Popup(new Vector2(100f, 100f));
        var b = Popup(new Vector2(100f, 100f));
        a.Transform.WorldPosition = new Vector2(200f, 200f);

        // The reach is half the summed rectangle sizes: 100 on each axis here.
        b.Transform.WorldPosition = new Vector2(300f, 100f);
        // The centres are exactly 100 apart on both axes, so the corners only touch. Half a unit
        // more on one axis ends the overlap.
        Assert.True(CoreUIUtil.RectOverLay(a.Rect(), b.Rect()));
        b.Transform.WorldPosition = new Vector2(300.5f, 200f);
        Assert.False(CoreUIUtil.RectOverLay(a.Rect(), b.Rect()));

        // The pivot is in the middle, so (50, 50) is the upper right corner of the 100 by 100
        // rectangle.
        var corner = a.Rect().LocalToWorld(new Vector2(50f, 50f));
        Assert.True(CoreUIUtil.IsPosInRect(a.Rect(), corner));
        Assert.False(CoreUIUtil.IsPosInRect(a.Rect(), corner + new Vector2(0.5f, 0f)));
    }

    private SceneObject Popup(Vector2 size) =>
        Host.Engine.Scenes.CreateUi("popup", Layer("TopCanvas/Hints").Owner, size);
}
