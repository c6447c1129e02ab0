/*
 * Copies the built StreamingAssets to a temporary folder, flips one bit of ui.ab there and starts
 * the game on that copy with a data folder of its own. The test then polls pictures of the window
 * until the colours show that the notice is up, and checks that the log names the damaged file.
 * The accent box found by the last poll aims the click, so the polling has to come first. The test
 * passes when the process then ends by itself with exit code 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skarnel.Desktop.Tests;

/// <summary>A damaged UI bundle in a real window: the engine's own notice instead of the loading screen, and its
/// button quits the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedInstallWindowTests : IDisposable
{
    private const string Window = "540x1080";
    private const uint Accent = 0x3EC6E0;
    private const uint Warning = 0xF5A524;
    private const uint LoadingFill = 0x46C46E;

    /// <summary>
    /// Applies to each wait separately: once to the polling for the notice and again to the exit
    /// after the click.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-damaged-install-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_UI_bundle_shows_the_damage_notice_whose_button_quits()
    {
        var streaming = Path.Combine(_folder, "streaming");
        var data = Path.Combine(_folder, "data");
        var built = Path.Combine(Path.GetDirectoryName(AppProcess.AppPath)!, "StreamingAssets");
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's path below the built folder, so AB/ui.ab ends up at
            // streaming/AB/ui.ab, where the damage below expects it.
            var target = Path.Combine(streaming, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var ui = Path.Combine(streaming, "AB", "ui.ab");
        var bytes = File.ReadAllBytes(ui);
        // XOR with 0x20 flips a single bit, so a middle byte of 0x41 becomes 0x61. The file keeps
        // its length, so only its content tells it from the built one, and the built assets stay
        // as they were.
        bytes[bytes.Length / 2] ^= 0x20;
        File.WriteAllBytes(ui, bytes);
        Directory.CreateDirectory(data);

        using var app = AppProcess.Start(new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = data, ["SKARNEL_STREAMING_DIR"] = streaming }, "--window", Window);
        var window = Xdotool.Run("search", "--sync", "--pid", app.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        Xdotool.Run("windowmove", "--sync", window, "0", "0");

        // Read again until the notice is drawn: its accent button and the damaged file's name in the warning
        // colour, and no loading fill anywhere.
        var clock = Stopwatch.StartNew();
        var seen = "no picture";
        (int Count, int Left, int Top, int Right, int Bottom) button = default;
        var shown = false;
        while (!shown && clock.Elapsed < Limit && !app.Process.HasExited)
        {
            if (XWindowCapture.Take(window) is { } shot)
            {
                button = shot.Find(Accent);
                var (named, fill) = (shot.Find(Warning).Count, shot.Find(LoadingFill).Count);
                seen = $"accent {button.Count}, warning {named}, loading fill {fill}";
                // The box and the verdict come from the same picture, as each poll overwrites
                // both. The accent has to cover more than 5000 pixels: a solid 100x50 patch is
                // exactly 5000 and not enough.
                shown = button.Count > 5000 && named > 10 && fill == 0;
            }
            else
            {
                // The game may place its window after the move above; no picture comes while it hangs off the screen.
                Xdotool.Run("windowmove", "--sync", window, "0", "0");
            }

            Thread.Sleep(100);
        }

        // The exit is checked again because a game that ended before the click would otherwise
        // pass as one that its button had quit.
        if (!shown || app.Process.HasExited)
        {
            Assert.Fail($"the notice was not seen ({seen}): {app.Stop()}");
        }

        // The sharing flags let the log be read even while the running game holds it open for
        // writing.
        using (var log = new StreamReader(new FileStream(Path.Combine(data, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)))
        {
            Assert.Contains("游戏文件已损坏：AB/ui.ab", log.ReadToEnd(), StringComparison.Ordinal);
        }

        // Aims at the middle of the box around the accent pixels: a left edge of 100 and a right
        // edge of 300 give x 200.
        Xdotool.Run("mousemove", "--window", window, $"{(button.Left + button.Right) / 2}", $"{(button.Top + button.Bottom) / 2}");
        Xdotool.Run("click", "1");
        if (!app.Process.WaitForExit(Limit))
        {
            Assert.Fail($"the game did not quit on the notice's button: {app.Stop()}");
        }

        Assert.Equal(0, app.Process.ExitCode);
    }
}
