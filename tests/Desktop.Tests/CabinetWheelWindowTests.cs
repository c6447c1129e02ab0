namespace Skarnel.Desktop.Tests;

/// <summary>The wheel over the cabinet's rows in a real window, turned with xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class CabinetWheelWindowTests : IDisposable
{
    // At 540x1080 the canvas scale is 0.5: the scrolling rows span 600..820 down from the top.
    private const int RowsX = 270;
    private const int RowsY = 700;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-wheel-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void The_wheel_over_the_cabinet_rows_scrolls_them()
    {
        Directory.CreateDirectory(_data);
        using var app = AppProcess.Start(new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = _data }, "--scene", "cabinet", "--window", "540x1080");
        var window = Xdotool.Run("search", "--sync", "--pid", app.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];
        // The X server gives the picture only of a window wholly on the screen.
        Xdotool.Run("windowmove", "--sync", window, "0", "0");
        Xdotool.Run("mousemove", "--window", window, $"{RowsX}", $"{RowsY}");
        XWindowCapture.Settled(window);

        // A pointer placed before the game's window was up may never have reached the game as a motion, and the
        // wheel goes to what the game thinks is under the pointer: move it again now that the game draws.
        Xdotool.Run("windowmove", "--sync", window, "0", "0");
        Xdotool.Run("mousemove", "--window", window, $"{RowsX + 4}", $"{RowsY}");
        Xdotool.Run("mousemove", "--window", window, $"{RowsX}", $"{RowsY}");
        var before = XWindowCapture.Settled(window);

        Xdotool.Run("click", "--repeat", "3", "--delay", "100", "5");
        var after = XWindowCapture.Settled(window);

        if (after.DistanceTo(before) <= 1.0)
        {
            after.Save(Path.Combine(Path.GetTempPath(), "skarnel-wheel-after.png"));
            Assert.Fail($"the rows did not move ({after.DistanceTo(before):0.00}); {app.Stop()}");
        }
    }
}
