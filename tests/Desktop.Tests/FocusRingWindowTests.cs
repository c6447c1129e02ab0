using System.Globalization;

namespace Skarnel.Desktop.Tests;

/// <summary>The keyboard focus ring in a real window: Tab pressed with xdotool shows it and moves it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FocusRingWindowTests : IDisposable
{
    // The kit's ring colour.
    private const uint Ring = 0x3EC6E0;

    // A ring drawn around a button at 540x1080 is far more pixels than this.
    private const int Seen = 60;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-focus-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData("home")]
    [InlineData("map-choose")]
    [InlineData("summary-win")]
    public void Tab_shows_the_focus_ring_and_the_next_Tab_moves_it(string scene)
    {
        Directory.CreateDirectory(_data);
        using var app = AppProcess.Start(new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = _data }, "--scene", scene, "--window", "540x1080");
        var window = Xdotool.Run("search", "--sync", "--pid", app.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        // The X server gives the picture only of a window wholly on the screen.
        Xdotool.Run("windowmove", "--sync", window, "0", "0");
        var before = XWindowCapture.Settled(window);

        Xdotool.Run("key", "--window", window, "Tab");
        var first = XWindowCapture.Settled(window);
        Xdotool.Run("key", "--window", window, "Tab");
        var second = XWindowCapture.Settled(window);

        var shown = first.FindNew(Ring, before);
        var moved = second.FindNew(Ring, first);
        if (shown.Count < Seen || moved.Count < Seen || (moved.Left, moved.Top) == (shown.Left, shown.Top))
        {
            first.Save(Path.Combine(Path.GetTempPath(), $"skarnel-focus-{scene}-1.png"));
            second.Save(Path.Combine(Path.GetTempPath(), $"skarnel-focus-{scene}-2.png"));
            Assert.Fail($"the ring did not show and move on {scene}: {shown} then {moved}; {app.Stop()}");
        }
    }
}
