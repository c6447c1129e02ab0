/*
 * Takes one picture per case of the shared-views scene and checks that a colour typical of the
 * view fills enough of a horizontal band. The frame count selects the view, and the window size
 * shows whether it scales. The expected counts are given for a window 1080 wide and are reduced
 * for smaller ones.
 */
using Raylib_cs;

namespace Skarnel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SharedViewsWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-shared-views-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // Frame 60·k + 45 shows view k: the dialog (accent confirm, advert marker), the rewards popup (gold rare
    // frames), the currency bar (the diamond on it); the flight itself runs in real time, so it is not judged here.
    [Theory]
    [InlineData(45, 540, 1080, "confirm", 0.55, 0.70, 0x3EC6E0, 20000)]
    [InlineData(45, 1080, 2160, "advert marker", 0.55, 0.70, 0xF5A524, 2000)]
    [InlineData(525, 540, 1080, "rare frames", 0.35, 0.62, 0xF2BE3A, 3000)]
    [InlineData(885, 540, 1080, "diamonds on the bar", 0.0, 0.07, 0x46C3EC, 200)]
    [InlineData(885, 1080, 2160, "diamonds on the bar", 0.0, 0.07, 0x46C3EC, 200)]
    public void Each_view_shows_in_the_window_at_its_frame(int frames, int width, int height, string what, double from, double to, uint rgb, int atReference)
    {
        // Frames and width together keep the file names of the cases apart.
        var shot = Path.Combine(_folder, $"shared-views-{frames}-{width}.png");
        // The frame count selects the view by the rule above: 525 is 60·8 + 45 and shows view 8,
        // 885 is 60·14 + 45 and shows view 14.
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromSeconds(90),
            "--scene", "shared-views", "--window", $"{width}x{height}", "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(exit == 0, $"exit {exit}: {output}");
        // Exit code 0 alone is not enough, as the game can log an error and still end normally.
        Assert.DoesNotContain("Error: ", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // A pixel count grows with the area, so the width ratio is applied twice: 20000 at a
            // width of 1080 becomes 5000 at 540.
            var least = (int)(atReference * (width / 1080.0) * (width / 1080.0));
            var seen = Pixels.CountInBand(image, from, to, rgb);
            Assert.True(seen >= least, $"{what}: {seen} pixels of {rgb:X6}, expected at least {least}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
