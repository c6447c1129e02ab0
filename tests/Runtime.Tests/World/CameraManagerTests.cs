/*
 * Tests how CameraManager sizes and places an orthographic camera so that four map borders fill
 * the view. Fit hands over the borders, which triggers a fit at once; stepping the host then lets
 * the manager notice a changed window. The tests set up window size, canvas size or camera state
 * first, call the manager, and read the results back from the shared Camera, Canvas and log. The
 * manager is a singleton, so borders added in a test stay in force there until RemoveAtalasBorder
 * is called.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.World;

public sealed class CameraManagerTests : WorldTest
{
    private static CameraManager Cameras => CameraManager.Instance;

    /// <summary>
    /// Each border is a point of which one coordinate counts: y for top and bottom, x for left and
    /// right. The other is left at 0.
    /// </summary>
    private void Fit(float top, float bottom, float left, float right) =>
        Cameras.AddAtlasBorder(new Vector2(0f, top), new Vector2(0f, bottom), new Vector2(left, 0f), new Vector2(right, 0f));

    /// <summary>On a 540 × 1080 window the view at size s spans x ±0.5·s and y ±s, so the size is the first step of
    /// 0.1 from 1 that reaches max(top, −bottom, −2·left, 2·right), and the camera then rises by size − top.</summary>
    [Theory]
    [InlineData(0.5f, -0.5f, -0.2f, 0.2f, 1f, 0.5f)]
    [InlineData(2.95f, -1f, -0.2f, 0.2f, 3f, 0.05f)]
    [InlineData(0.5f, -2.45f, -0.2f, 0.2f, 2.5f, 2f)]
    [InlineData(1f, -1f, -1.17f, 0.2f, 2.4f, 1.4f)]
    [InlineData(1f, -1f, -0.2f, 2.93f, 5.9f, 4.9f)]
    public void The_camera_zooms_out_in_steps_of_a_tenth_until_the_borders_are_covered_then_rises(
        float top, float bottom, float left, float right, float size, float y)
    {
        // A size above the expected ones and an off-centre place show that the fit starts over
        // from size 1 and x = 0 instead of growing from the present state.
        Camera.OrthographicSize = 7f;
        Camera.Position = new Vector2(3f, 3f);

        Fit(top, bottom, left, right);

        Assert.Equal(size, Camera.OrthographicSize, 3);
        Assert.Equal(0f, Camera.Position.X, 3);
        Assert.Equal(y, Camera.Position.Y, 3);
        Assert.Equal(0.5f, Cameras.GetCanvasScaler());
        Assert.Contains("调整完毕，当前屏幕大小为：540x1080", Lines(LogLevel.Info));
    }

    [Fact]
    public void The_engine_canvas_serves_the_fit_when_no_other_screen_canvas_is_there()
    {
        // With the usual canvas renamed, the one carrying CanvasName is left to be found. It has
        // no ScreenCanvas yet, and the assertion below shows that the fit adds one. Its width of
        // 1080 against a window of 540 gives the scale 0.5.
        Canvas.Owner.Name = "OldCanvas";
        var engineCanvas = Host.Engine.Scenes.Create(CameraManager.CanvasName, transform: new Skarnel.Engine.UI.RectTransform());
        ((Skarnel.Engine.UI.RectTransform)engineCanvas.Transform).SizeDelta = new Vector2(1080f, 2160f);
        engineCanvas.AddComponent<Skarnel.Engine.UI.Canvas>();

        Fit(0.5f, -0.5f, -0.2f, 0.2f);

        Assert.NotNull(engineCanvas.GetComponent<ScreenCanvas>());
        Assert.Equal(0.5f, Cameras.GetCanvasScaler());
    }

    [Fact]
    public void The_canvas_scale_is_the_window_over_the_canvas_size()
    {
        // Both axes give the same ratio: 1440 / 720 = 3200 / 1600 = 2. The view's half width at
        // size 1 is 1440 / 3200 = 0.45, which already covers 0.2, so the size stays 1.
        Host.Renderer.Width = 1440;
        Host.Renderer.Height = 3200;
        Canvas.Size = new Vector2(720f, 1600f);

        Fit(0.5f, -0.5f, -0.2f, 0.2f);

        Assert.Equal(2f, Cameras.GetCanvasScaler());
        Assert.Equal(1f, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void The_fit_runs_again_when_the_window_is_resized_and_stops_once_the_map_closes()
    {
        // At 540 × 1080 the width decides: 2 · 2.93 = 5.86, rounded up to the step 5.9.
        Fit(1f, -1f, -2.93f, 2.93f);
        Assert.Equal(5.9f, Camera.OrthographicSize, 3);

        // A square window shows x ±s at size s, so 2.93 now needs just 3.0. No call is made here;
        // the frame step alone picks up the new width.
        Host.Renderer.Width = 1080;
        Host.Step();
        Assert.Equal(3f, Camera.OrthographicSize, 3);

        // With the borders gone, going back to 540 would ask for 5.9 again if the fit still ran.
        // The size staying at 3 proves that it stopped.
        Cameras.RemoveAtalasBorder();
        Host.Renderer.Width = 540;
        Host.Step();

        Assert.Equal(3f, Camera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(0, 1080)]
    [InlineData(540, 0)]
    public void A_window_without_size_skips_the_fit_until_it_has_one(int width, int height)
    {
        Host.Renderer.Width = width;
        Host.Renderer.Height = height;
        Camera.OrthographicSize = 7f;

        // The fit is tried at once and again over three frames, yet the warning may appear a
        // single time. Size 7 stays untouched and the canvas scale reads 0.
        Fit(1f, -1f, -1f, 1f);
        Host.Step(3);

        Assert.Equal(7f, Camera.OrthographicSize);
        Assert.Equal(0f, Cameras.GetCanvasScaler());
        Assert.Single(Lines(LogLevel.Warning), l => l.StartsWith("相机适配跳过", StringComparison.Ordinal));

        (Host.Renderer.Width, Host.Renderer.Height) = (540, 1080);
        // The borders given earlier are kept, so one frame with a real window completes the fit:
        // max(1, 1, 2 · 1, 2 · 1) = 2.
        Host.Step();
        Assert.Equal(2f, Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_zero_sized_canvas_skips_the_fit_and_an_enormous_map_stops_at_the_bound()
    {
        Canvas.Size = Vector2.Zero;
        Camera.OrthographicSize = 7f;
        Fit(1f, -1f, -1f, 1f);
        Assert.Equal(7f, Camera.OrthographicSize);

        Canvas.Size = null;
        // A top of 5000 would need size 5000, but the search gives up at about 1001, which is 1
        // plus 10000 steps of 0.1. The comparison uses no decimals because so many float additions
        // drift.
        Fit(5000f, -1f, -1f, 1f);

        Assert.Equal(1001f, Camera.OrthographicSize, 0);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("相机适配达到上限", StringComparison.Ordinal));
    }

    [Fact]
    public void Keeping_in_border_clamps_the_height_to_the_borders_or_centres_without_a_map()
    {
        // No borders have been added yet, so both coordinates return to 0.
        Camera.Position = new Vector2(2f, 9f);
        Cameras.KeepInBorder();
        Assert.Equal(Vector2.Zero, Camera.Position);

        Fit(4f, -4f, -0.2f, 0.2f);
        // With borders, y is clamped to the border values themselves, 4 and −4, whatever the
        // view's height, and x is left as it was.
        Camera.Position = new Vector2(1f, 9f);
        Cameras.KeepInBorder();
        Assert.Equal(new Vector2(1f, 4f), Camera.Position);

        Camera.Position = new Vector2(1f, -9f);
        Cameras.KeepInBorder();
        Assert.Equal(new Vector2(1f, -4f), Camera.Position);
    }

    [Fact]
    public void A_reset_tweens_back_to_the_fitted_size_and_place()
    {
        Fit(2.95f, -1f, -0.2f, 0.2f);
        // Size and place are both moved off the fitted values, 3 and 0.05, so the reset has
        // something to undo. MoveToPos takes the y of its target and holds x at 0.
        Cameras.ChangeCamSize(8f);
        Cameras.MoveToPos(new Vector2(5f, -2f));
        Assert.Equal(new Vector2(0f, -2f), Camera.Position);

        Cameras.DoReset(0.1f);
        // Twenty frames leave the short tween time to finish before the values are read.
        Host.Step(20);

        Assert.Equal(3f, Cameras.GetCamOrthSize(), 3);
        Assert.Equal(0.05f, Camera.Position.Y, 3);
    }
}
