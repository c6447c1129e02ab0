/*
 * Opens a panel at the harness's starting window size, resizes the window, steps one frame so the
 * layout can follow, and then compares the screen rectangles of four corner pieces with positions
 * computed from the new size.
 */
using System.Numerics;
using Skarnel.Runtime.UI;

namespace Skarnel.Runtime.Tests.UI;

public sealed class WindowSizeTests : UITest
{
    public WindowSizeTests()
    {
        InstallContent();
    }

    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1080, 2160)]
    [InlineData(900, 1200)]
    [InlineData(720, 2000)]
    public void A_stretched_panel_keeps_its_corner_pieces_in_the_window_corners_as_the_window_is_resized(int width, int height)
    {
        var panel = Manager.OpenUI<PlainPanel>("AnchoredPanel", Layer("Canvas/Panels"))!;
        Host.Step();

        Host.Renderer.Width = width;
        Host.Renderer.Height = height;
        Host.Step();

        // The smaller ratio to 1080x2160 sets the scale, so pieces stay square: 900x1200 gives
        // min(0.833, 0.556), a side of about 55.6 pixels.
        var side = 100f * MathF.Min(width / 1080f, height / 2160f);
        AssertCorner(panel, "lb", new(0f, 0f), side);
        AssertCorner(panel, "rb", new(width - side, 0f), side);
        AssertCorner(panel, "lt", new(0f, height - side), side);
        AssertCorner(panel, "rt", new(width - side, height - side), side);
    }

    private static void AssertCorner(UIBase panel, string corner, Vector2 min, float side)
    {
        var (lo, hi) = ScreenRect(panel.Owner.Find(corner)!);
        Assert.Equal(min.X, lo.X, 2);
        Assert.Equal(min.Y, lo.Y, 2);
        Assert.Equal(min.X + side, hi.X, 2);
        Assert.Equal(min.Y + side, hi.Y, 2);
    }
}
