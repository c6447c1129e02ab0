/*
 * Starts the game as a separate process, has it save a picture after a set number of frames, and
 * judges that picture by counting pixels of certain colours. The picture tests run in the same
 * order: start the process, require exit code 0, load the PNG, compare pixel counts with
 * thresholds, and unload the image in a finally block, since its memory is not garbage collected.
 * The thresholds are loose, so a test proves that something of the right colour is drawn, not its
 * exact shape. The last test takes no picture and checks how a bad argument is answered.
 */
using Raylib_cs;

namespace Skarnel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder. xUnit builds a new instance for each test, so
    /// the random part gives every test its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test of the unknown argument never hands this folder to the game, and deleting a
        // missing directory throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Adds up the differences of the three channels and ignores alpha. Against 70, 196, 110 a
    /// pixel of 80, 206, 120 is 30 away and matches, while 84, 210, 124 is 42 away and does not.
    /// </summary>
    private static bool Near(Color c, int r, int g, int b) => Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 40;

    /// <summary>
    /// Counts over the full width, from row top up to but not including row bottom; row 0 is the
    /// top of the picture.
    /// </summary>
    private static int Count(Image image, int top, int bottom, Func<Color, bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (match(Raylib.GetImageColor(image, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    [Fact]
    public void ScreenshotIsPortraitWindowWithTextInTheMiddle()
    {
        var shot = Path.Combine(_folder, "boot.png");
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromSeconds(60),
            "--screenshot", shot, "--frames", "10");

        // Checked before the picture is loaded, so a failed start is reported with the game's own
        // output and not as an unreadable file.
        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // LoadImage does not throw on a missing or broken file but returns an image of width
            // 0, which would also pass the ratio check below.
            Assert.True(image.Width > 0, "the screenshot could not be read back");

            // Portrait at half the height, within a pixel of rounding.
            Assert.InRange(image.Height - (2 * image.Width), -1, 1);

            // The start-up line sits across the middle band; count pixels that differ from the backdrop.
            var backdrop = Raylib.GetImageColor(image, 2, 2);
            var lit = 0;
            // In a picture 1000 rows high the band is rows 500 to 599.
            var top = (int)(image.Height * 0.50);
            var bottom = (int)(image.Height * 0.60);
            for (var y = top; y < bottom; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The limit is on the sum of the channels: a pixel 30 brighter in each one
                    // reaches exactly 90 and is not counted, one 31 brighter is.
                    if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 90)
                    {
                        lit++;
                    }
                }
            }

            Assert.True(lit > 200, $"only {lit} text pixels in the middle band");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void OneFrameShowsTheFirstScene()
    {
        var shot = Path.Combine(_folder, "first.png");
        // With a single frame there is no later one to make up for an empty start, so the scene
        // has to be drawn in the first.
        var (exit, output) = AppProcess.Run(TimeSpan.FromSeconds(60), "--screenshot", shot, "--frames", "1");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            var backdrop = Raylib.GetImageColor(image, 2, 2);
            // The whole height is searched because only the presence of the scene matters. In a
            // picture of one colour every pixel equals the corner sample and the count is 0.
            var lit = Count(image, 0, image.Height, c => Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 90);
            Assert.True(lit > 200, $"only {lit} pixels differ from the backdrop: the first scene is not in the picture");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void TheMainMenuSceneShowsTheTitleBandUncoveredByTheLoadingScreen()
    {
        // A fresh data folder: the whole start-up runs, and the frames count only from the uncovered main menu;
        // twenty of them let the menu's first frames settle on a busy machine.
        var shot = Path.Combine(_folder, "menu.png");
        // The data folder lies inside the test's own folder, so Dispose removes the saved data
        // together with the picture.
        var (exit, output) = AppProcess.RunIn(Path.Combine(_folder, "data"), TimeSpan.FromSeconds(120), "--scene", "main-menu", "--screenshot", shot, "--frames", "20");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The band's cyan accent lines and the orange title in the upper half, by hue: the leaderboard's
            // waiting overlay may dim the menu when the server answers within the pictured frame. No green
            // loading fill anywhere.
            var accent = Count(image, 0, image.Height / 2, c => c.B > c.R + 80 && c.G > c.R + 60);
            // Comparing channels with each other survives dimming better than a fixed colour
            // would: 250, 150, 40 passes, and so does the same colour at half brightness, 125, 75,
            // 20.
            var title = Count(image, 0, image.Height / 2, c => c.R > c.B + 100 && c.R > c.G + 40);
            var fill = Count(image, 0, image.Height, c => Near(c, 0x46, 0xC4, 0x6E));
            // More accent pixels than the picture is wide means more than one full row of them.
            // The fill must be exactly 0, as one matching pixel would mean that the loading screen
            // is still visible.
            Assert.True(accent > image.Width && title > 500 && fill == 0, $"accent {accent}, title {title}, loading fill {fill}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void GalleryShowsTheElementsInTheirColours()
    {
        var shot = Path.Combine(_folder, "gallery.png");
        var (exit, output) = AppProcess.Run(TimeSpan.FromSeconds(60), "--scene", "ui-gallery", "--screenshot", shot, "--frames", "10");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The fills, the button and the rows use the two accent colours; the title is light ink near the top.
            var green = Count(image, 0, image.Height, c => Near(c, 0x32, 0xC1, 0x5D));
            var red = Count(image, 0, image.Height, c => Near(c, 0xE5, 0x59, 0x62));
            // Only the top twelfth is searched, so light text further down cannot stand in for a
            // missing title.
            var ink = Count(image, 0, image.Height / 12, c => c.R > 180 && c.G > 170 && c.B > 140);
            Assert.True(green > 2000 && red > 2000 && ink > 300, $"green {green}, red {red}, title ink {ink}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void WorldGalleryDrawsEveryBand()
    {
        var shot = Path.Combine(_folder, "world.png");
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromSeconds(60),
            "--scene", "world-gallery", "--screenshot", shot, "--frames", "20");

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // Tiles, sorting, materials, queries and motion each fill a band; none may be empty.
            var background = Raylib.GetImageColor(image, image.Width - 2, 2);
            for (var band = 0; band < 5; band++)
            {
                var distinct = 0;
                // The bands start at 5, 24, 43, 62 and 81 percent of the height and are 15 percent
                // high, which leaves a gap of 4 percent between neighbours and ends the last at 96
                // percent.
                var top = image.Height * (0.05 + (band * 0.19));
                // Steps of 3 in both directions look at one pixel in nine, so 100 hits stand for
                // roughly 900 drawn pixels.
                for (var y = (int)top; y < (int)(top + (image.Height * 0.15)); y += 3)
                {
                    for (var x = 0; x < image.Width; x += 3)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Compared with the sample from the top right corner, which must therefore
                        // stay free of drawing.
                        if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > 60)
                        {
                            distinct++;
                        }
                    }
                }

                Assert.True(distinct > 100, $"band {band} has only {distinct} drawn pixels");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void UnknownArgumentIsRefusedWithUsage()
    {
        var (exit, output) = AppProcess.Run(TimeSpan.FromSeconds(30), "--nonsense");

        // Code 2 tells a refused command line apart from the 1 that a failed start of the services
        // gives.
        Assert.Equal(2, exit);
        Assert.Contains("usage:", output);
    }
}
