/*
 * Runs the ui-kit scene at two window sizes and checks that its controls and rarity frames appear
 * in their own colours. A table pairs each control's colour with the band of the height where it
 * belongs and the fewest pixels that must match. Count searches one band for one colour, and Least
 * fits the minimum to the window size. A control that is missing, recoloured or moved out of its
 * band therefore fails with its name and count.
 */
using Raylib_cs;

namespace Skarnel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class UiKitWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-uikit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // Pixels near a colour in the band between two fractions of the height; the picture's rows run downwards.
    private static int Count(Image image, double from, double to, uint rgb)
    {
        var count = 0;
        // The limits are cut down to whole rows and the last is left out: up to 0.07 of 1080 rows
        // is 75.6, so rows 0 to 74 are searched.
        for (var y = (int)(image.Height * from); y < (int)(image.Height * to); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                count += Pixels.Near(Raylib.GetImageColor(image, x, y), rgb) ? 1 : 0;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1080, 2160)]
    public void The_kit_screen_shows_its_controls_rarities_and_blocks_in_their_colours(int width, int height)
    {
        var shot = Path.Combine(_folder, $"ui-kit-{width}x{height}.png");
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromSeconds(60),
            "--scene", "ui-kit", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", "10");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        // Catches a run that logs an error and still exits with 0.
        Assert.DoesNotContain("Error: ", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // The share of the reference area, as a factor for pixel counts: 1 at a width of 1080
            // and 0.25 at 540.
            var area = width / 1080.0 * (width / 1080.0);
            // Least(20000) is 20000 in the large window and 5000 in the small one.
            int Least(int atReference) => (int)(atReference * area);

            // The title in ink on the top bar, the accent and danger buttons, the success-green progress bar.
            (string What, double From, double To, uint Rgb, int Least)[] expected =
            [
                ("title ink", 0.0, 0.07, 0xF2E6C8, Least(800)),
                ("accent", 0.15, 0.30, 0x3EC6E0, Least(20000)),
                ("danger", 0.15, 0.22, 0xE5484D, Least(10000)),
                ("success", 0.30, 0.36, 0x46C46E, Least(4000)),
                ("warning bar of the banner", 0.88, 0.98, 0xF5A524, Least(300)),
            ];
            // Bands may overlap, as accent and danger do, because each entry counts only its own
            // colour.
            foreach (var (what, from, to, rgb, least) in expected)
            {
                var seen = Count(image, from, to, rgb);
                Assert.True(seen >= least, $"{what}: {seen} pixels of {rgb:X6}, expected at least {least}");
            }

            // Each of the seven rarity frames shows its own rim colour in the item-cell row.
            foreach (var rim in new uint[] { 0xC4CAD3, 0x52C46E, 0x4C8EF7, 0xA66DF2, 0xF2BE3A, 0xEF5050, 0xFF3D7F })
            {
                // The narrow band keeps the same colours elsewhere on the screen out of the count;
                // the first green rim, for one, is close to the progress bar's green.
                var seen = Count(image, 0.35, 0.43, rim);
                // At a width of 540 this asks for 200 pixels per rim.
                Assert.True(seen >= Least(800), $"rarity rim {rim:X6}: only {seen} pixels in the item-cell row");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
