using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Skarnel.Desktop.Tests;

/// <summary>Clicks the counter button of the "ui-framework" scene in a real window with xdotool and reads the
/// count back from the game's log.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ClickWindowTests : IDisposable
{
    // At 540x1080 the canvas scale is 0.5: the button (520x140 units, 200 above the centre) spans 405..475 down
    // from the top, and y 900 is on the panel, away from it.
    private const string Window = "540x1080";
    private const int ButtonX = 270;
    private const int ButtonY = 440;
    private const int AwayY = 900;
    private const string HeldClick = "mousedown 1 sleep 0.05 mouseup 1";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-clicks-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string, string[], int> Gestures => new()
    {
        { "instant clicks", ["click 1", "click 1", "click 1"], 3 },
        { "an instant double click", ["click --repeat 2 --delay 0 1"], 2 },
        { "held clicks", [HeldClick, HeldClick], 2 },
        {
            "clicks where the pointer was at the time, not where it ended",
            [$"mousemove --window {{w}} {ButtonX} {AwayY} click 1 mousemove --window {{w}} {ButtonX} {ButtonY}", $"click 1 mousemove --window {{w}} {ButtonX} {AwayY}"],
            1
        },
    };

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Every_click_on_the_counter_button_counts(string gesture, string[] steps, int clicks)
    {
        Directory.CreateDirectory(_data);
        using var app = AppProcess.Start(new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = _data }, "--scene", "ui-framework", "--window", Window);
        if (WaitForCount(app, 0) != 0)
        {
            Assert.Fail($"the scene did not open: {app.Stop()}");
        }

        var window = Xdotool.Run("search", "--sync", "--pid", app.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0];

        Xdotool.Run("mousemove", "--window", window, $"{ButtonX}", $"{ButtonY}");
        foreach (var step in steps)
        {
            Xdotool.Run(step.Replace("{w}", window, StringComparison.Ordinal).Split(' '));
        }

        // A held click last: once it is counted, everything sent before it has been handled.
        Xdotool.Run("mousemove", "--window", window, $"{ButtonX}", $"{ButtonY}");
        Xdotool.Run(HeldClick.Split(' '));
        var counted = WaitForCount(app, clicks + 1);
        if (counted != clicks + 1)
        {
            Assert.Fail($"{gesture}: {counted} clicks counted instead of {clicks} and the held one; {app.Stop()}");
        }
    }

    [GeneratedRegex("点击次数：(\\d+)")]
    private static partial Regex CountLine();

    // The last count the panel logged, once it reaches at least the one wanted, the game ends or time runs out.
    private int WaitForCount(RunningApp app, int atLeast)
    {
        using var watcher = new FileSystemWatcher(_data, "log.txt");
        var clock = Stopwatch.StartNew();
        var count = LastCount();
        while (count < atLeast && clock.Elapsed < Limit && !app.Process.HasExited)
        {
            watcher.WaitForChanged(WatcherChangeTypes.Changed | WatcherChangeTypes.Created, 200);
            count = LastCount();
        }

        return count;
    }

    private int LastCount()
    {
        var path = Path.Combine(_data, "log.txt");
        if (!File.Exists(path))
        {
            return -1;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var matches = CountLine().Matches(reader.ReadToEnd());
        return matches.Count == 0 ? -1 : int.Parse(matches[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
