/*
 * Runs the ui-framework scene at two window sizes and checks that its panel reaches all four
 * corners at the right scale. At each corner one pixel must show the corner square's colour, and
 * one further out must show the backdrop. Positions are given in canvas units for a width of 1080
 * and converted to pixels, so the same numbers serve both sizes. At the end the title is checked
 * by counting light pixels.
 */
using Raylib_cs;

namespace Skarnel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiFrameworkWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-uifw-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1080, 2160)]
    public void The_sample_panel_fills_the_window_with_every_corner_piece_in_view(int width, int height)
    {
        var shot = Path.Combine(_folder, $"ui-framework-{width}x{height}.png");
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromSeconds(60),
            "--scene", "ui-framework", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", "10");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // Comes first because the sample points below are worked out from the requested size,
            // not from the picture's.
            Assert.Equal((width, height), (image.Width, image.Height));

            // The panel is inset 40 canvas units and its corner squares are 120 wide: their centres lie 100 units
            // in from each window corner, and the backdrop shows 20 units in. The picture's rows run downwards.
            var s = width / 1080f;
            // At a width of 540 the scale is 0.5, so 100 units become 50 pixels and 20 units
            // become 10.
            int In(float units) => (int)(units * s);
            (int X, int Y, uint Rgb)[] corners =
            [
                (In(100), In(100), 0xE55962), (width - In(100), In(100), 0x32C15D),
                (In(100), height - In(100), 0x3D8BFF), (width - In(100), height - In(100), 0xF2C641),
            ];
            foreach (var (x, y, rgb) in corners)
            {
                var seen = Raylib.GetImageColor(image, x, y);
                Assert.True(Pixels.Near(seen, rgb), $"at ({x}, {y}) {seen.R},{seen.G},{seen.B} instead of {rgb:X6}");
                // Chooses the outer point on the same side as the corner: at a width of 540 the
                // right square is sampled at x = 490 and the backdrop at x = 530. A panel grown
                // too large would cover this point even though its corner colour still matched.
                var outside = Raylib.GetImageColor(image, x < width / 2 ? In(20) : width - In(20), y < height / 2 ? In(20) : height - In(20));
                Assert.True(Pixels.Near(outside, 0x1B2430), $"the backdrop should show outside the corner near ({x}, {y})");
            }

            var ink = 0;
            // The title is looked for between 60 and 180 units from the top, rows 30 to 89 in the
            // smaller window.
            for (var y = In(60); y < In(180); y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    ink += c.R > 180 && c.G > 170 && c.B > 140 ? 1 : 0;
                }
            }

            // The minimum shrinks with the area: 200 pixels at full size, 50 at half.
            Assert.True(ink > 200 * s * s, $"only {ink} title pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
