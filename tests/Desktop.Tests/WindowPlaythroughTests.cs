using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Skarnel.Desktop.Tests;

/// <summary>The built game in a real window on a fresh data folder, played with xdotool from the start to a raid
/// given up; which panels opened and which turns were counted is read from the game's log, and each step's
/// picture, read from the X server, is matched against the developer scenes' pictures of the panels.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowPlaythroughTests(ScenePictures scenes) : IClassFixture<ScenePictures>, IDisposable
{
    private const string Window = "540x1080";
    private const string Loading = "LoadingPanel";

    // The overlays that take the pointer while they are up: a click under them is lost.
    private static readonly string[] Blockers = [Loading, "WaitingPanel", "ArchiveSavingPanel", "AnimProtectorPanel"];
    private const string HeldClick = "mousedown 1 sleep 0.05 mouseup 1";

    // Window pixels (y down) of the buttons at 540x1080, the centres the headless playthrough clicks.
    private static readonly (int X, int Y) Start = (270, 992);
    private static readonly (int X, int Y) ToLoadout = (270, 1013);
    private static readonly (int X, int Y) Confirm = (270, 990);
    private static readonly (int X, int Y) ControlChoiceFlip = (75, 495);
    private static readonly (int X, int Y) ControlChoiceConfirm = (270, 702);
    private static readonly (int X, int Y)[] Arrows = [(120, 894), (186, 960), (120, 1026), (54, 960)];
    private static readonly (int X, int Y) GiveUp = (270, 760);
    private static readonly (int X, int Y) DialogConfirm = (362, 678);
    private static readonly (int X, int Y) ToSummary = (270, 720);
    private static readonly (int X, int Y) SummaryClose = (378, 910);

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // How long one move (or one press of the curtain's button, which shows after a moment) is given before the
    // next try; a slow answer is still counted later.
    private static readonly TimeSpan MoveTry = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan StartTry = TimeSpan.FromSeconds(10);

    // The developer scenes that show the steps' panels; each step's picture must be nearest its own.
    private static readonly string[] Scenes = ["home", "map-choose", "loadout", "raid", "raid-pause", "raid-gameover", "summary-lose"];

    // Mean block difference per channel (0..255): the same panel over other sample data stays under it.
    private const double SameScreen = 15;

    // A panel without a scene of its own must change the picture of the step before by at least this much.
    private const double NewPanel = 8;

    // The control choice's flip swaps its picture of the controls by more than this (seen: 1.2 to 1.7), while the
    // screen's own animation moves it by less (seen: up to 0.55).
    private const double Flipped = 0.9;

    // Below this brightness spread a picture is blank or one colour.
    private const double Blank = 8;

    private static readonly TimeSpan PictureLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan PictureTry = TimeSpan.FromMilliseconds(100);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-playthrough-" + Guid.NewGuid().ToString("N"));
    // Where a step's picture that did not show its panel is kept for looking at.
    private readonly string _kept = Path.Combine(Path.GetTempPath(), "skarnel-window-steps-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _pictured = [];
    private Picture? _last;

    public static TheoryData<string, string> Clicks => new()
    {
        { "instant clicks", "click 1" },
        { "held clicks", HeldClick },
    };

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_fresh_start_reaches_a_raid_moves_by_keys_and_pad_and_gives_up_back_home(string gesture, string click)
    {
        Directory.CreateDirectory(_data);
        using var app = AppProcess.Start(
            new Dictionary<string, string> { ["SKARNEL_DATA_DIR"] = _data, ["SKARNEL_LOG_LEVEL"] = "debug" }, "--window", Window);
        string Failure(string what) => $"{gesture}: {what}; opened: {string.Join(", ", Opened())}; {app.Stop()}";
        // Open, and no loading screen over it to take the pointer.
        void Expect(string panel, int times = 1)
        {
            if (!WaitFor(app, () => Opened().Count(p => p == panel) >= times && !BlockerShown(), Limit))
            {
                Assert.Fail(Failure($"{panel} did not open"));
            }
        }

        // The main menu passes the login stand-in by itself and opens the home screen.
        Expect("HomePanel");
        Assert.Contains("MainMenuPanel", Opened());
        var window = Xdotool.Run("search", "--sync", "--pid", app.Process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];
        // The window opens at the fitted size and grows without moving, so on a screen as tall as it its bottom
        // hangs off the screen; the X server gives the picture only of a window wholly on it.
        Xdotool.Run("windowmove", "--sync", window, "0", "0");
        void Click((int X, int Y) at)
        {
            Xdotool.Run("mousemove", "--window", window, $"{at.X}", $"{at.Y}");
            Xdotool.Run(click.Split(' '));
        }

        void Pictured(string panel, string? scene, string when = "")
        {
            if (Picture(app, window, panel, scene, when) is { } fault)
            {
                Assert.Fail(Failure(fault));
            }
        }

        Pictured("HomePanel", "home");

        // A click can be lost on a loaded machine: under an overlay that came up after the last look at the log (a
        // dialog the first home opening brings, the waiting sign of a slow answer), or before a panel takes input.
        // It is sent again until its effect shows, slowly enough that a late answer is never taken for a lost click.
        void ClickUntil((int X, int Y) at, Func<bool> effect, TimeSpan? each = null)
        {
            var clock = Stopwatch.StartNew();
            do
            {
                WaitFor(app, () => !BlockerShown(), Limit);
                Click(at);
            }
            while (!WaitFor(app, effect, each ?? StartTry) && clock.Elapsed < Limit && !app.Process.HasExited);
        }

        Func<bool> Opens(string panel, int times = 1) => () => Opened().Count(p => p == panel) >= times;

        ClickUntil(Start, Opens("MapChoosePanel"));
        Expect("MapChoosePanel");
        Pictured("MapChoosePanel", "map-choose");
        ClickUntil(ToLoadout, Opens("PreparenessPanel"));
        Expect("PreparenessPanel");
        Pictured("PreparenessPanel", "loadout");
        ClickUntil(Confirm, Opens("ControllPreferancePanel"));
        Expect("ControllPreferancePanel");
        Pictured("ControllPreferancePanel", null);
        // The arrow pad instead of the stick: the choice flips (its picture swaps), then confirms.
        var before = _last!;
        ClickUntil(ControlChoiceFlip, () => XWindowCapture.Take(window) is { } shot && shot.DistanceTo(before) >= Flipped);
        ClickUntil(ControlChoiceConfirm, Opens("AreaPanel"));
        Expect("AreaPanel");
        Expect("ArrowView_Move");
        Pictured("AreaPanel", "raid");

        // Each direction in turn until one moves: the player may stand beside walls, never inside them.
        var spawn = Turns().Count;
        Move(app, spawn, ["d", "w", "a", "s"], key => Xdotool.Run("key", "--window", window, key));
        var afterKeys = Turns();
        if (afterKeys.Count == spawn)
        {
            Assert.Fail(Failure("no key moved the player"));
        }

        Move(app, afterKeys.Count, [.. Enumerable.Range(0, Arrows.Length).Select(i => i.ToString(CultureInfo.InvariantCulture))], i => Click(Arrows[int.Parse(i, CultureInfo.InvariantCulture)]));
        var afterPad = Turns();
        if (afterPad.Count == afterKeys.Count)
        {
            Assert.Fail(Failure("no arrow of the pad moved the player"));
        }

        Assert.All(afterPad.Zip(afterPad.Skip(1)), pair => Assert.Equal(pair.First.Left - 1, pair.Second.Left));
        Assert.NotEqual(afterKeys[^1].Cell, afterPad[afterKeys.Count].Cell);
        Pictured("AreaPanel", "raid", "moved");

        // Esc opens the pause panel; giving up asks, then the curtain shows its button after a moment.
        Xdotool.Run("key", "--window", window, "Escape");
        Expect("PausePanel");
        Pictured("PausePanel", "raid-pause");
        ClickUntil(GiveUp, Opens("CommonHintPanel"));
        Expect("CommonHintPanel");
        Pictured("CommonHintPanel", null);
        ClickUntil(DialogConfirm, Opens("GameOverPanel"));
        Expect("GameOverPanel");
        Pictured("GameOverPanel", "raid-gameover");
        // The curtain's button shows after a moment: pressed at a shorter pace.
        ClickUntil(ToSummary, Opens("SummaryPanel_Lose"), MoveTry);
        Expect("SummaryPanel_Lose");
        Pictured("SummaryPanel_Lose", "summary-lose");

        ClickUntil(SummaryClose, Opens("HomePanel", 2));
        Expect("HomePanel", 2);
        Pictured("HomePanel", "home", "again");
    }

    // The window's picture once it is not blank and shows the step: nearest the step's scene among all the
    // scenes and close to it, or, for a panel without a scene, changed from the step before; and the log still
    // has the panel open. The picture is read again until then (an opening animation may still run); null when
    // it came, else what was seen.
    private string? Picture(RunningApp app, string window, string panel, string? scene, string when)
    {
        var step = when.Length == 0 ? panel : $"{panel} ({when})";
        var references = Scenes.Select(s => (Scene: s, Picture: scenes.Of(s, Window))).ToList();
        var clock = Stopwatch.StartNew();
        var fault = $"{step}: no picture read";
        Picture? shot;
        do
        {
            shot = XWindowCapture.Take(window);
            if (shot is null)
            {
                fault = $"{step}: the X server gave no picture of the window";
                continue;
            }

            var spread = shot.Spread();
            var distances = references.Select(r => (r.Scene, Distance: shot.DistanceTo(r.Picture))).OrderBy(d => d.Distance).ToList();
            var changed = _last is null ? double.PositiveInfinity : shot.DistanceTo(_last);
            var open = IsOpen(panel);
            fault = $"{step}: brightness spread {spread:F1}, from the step before {changed:F1}, from the scenes "
                + string.Join(", ", distances.Select(d => $"{d.Scene} {d.Distance:F1}")) + (open ? string.Empty : $", {panel} closed in the log");
            var shows = scene is null ? changed >= NewPanel : distances[0].Scene == scene && distances[0].Distance < SameScreen;
            if (spread >= Blank && shows && open)
            {
                _pictured.Add(fault);
                _last = shot;
                return null;
            }
        }
        while (clock.Elapsed < PictureLimit && !app.Process.HasExited && Pause());

        // Both pictures are kept beside each other: the scenes' folder goes with the test class.
        Directory.CreateDirectory(_kept);
        var prefix = Path.Combine(_kept, $"{_pictured.Count + 1}-{panel}");
        shot?.Save(prefix + ".png");
        if (scene is not null)
        {
            File.Copy(scenes.PathOf(scene), $"{prefix}-{scene}.png", overwrite: true);
        }

        return $"{fault}; kept in {_kept}; the steps before: {string.Join(" | ", _pictured)}";
    }

    // A pause between two readings of the picture, for the next frames to be drawn; always true.
    private static bool Pause()
    {
        Thread.Sleep(PictureTry);
        return true;
    }

    // A panel is up when its last line is its opening (a kept one is closed once before its first opening).
    private bool IsOpen(string panel) => Lines().LastOrDefault(l => Names(l, panel)) is { } last && OpenedLine().IsMatch(last);

    // Tries each step with a short wait for a counted turn; the last step is given the full limit.
    private void Move(RunningApp app, int before, string[] steps, Action<string> step)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            step(steps[i]);
            if (WaitFor(app, () => Turns().Count > before, i == steps.Length - 1 ? Limit : MoveTry))
            {
                return;
            }
        }
    }

    [GeneratedRegex("Debug: 界面打开：(\\S+)")]
    private static partial Regex OpenedLine();

    [GeneratedRegex("Debug: 回合结束：(-?\\d+,-?\\d+) (\\d+)")]
    private static partial Regex TurnLine();

    [GeneratedRegex("Debug: 界面关闭：(\\S+)")]
    private static partial Regex ClosedLine();

    private List<string> Opened() => [.. Lines().Select(l => OpenedLine().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value)];

    private bool BlockerShown() => Blockers.Any(IsOpen);

    private static bool Names(string line, string panel) =>
        (OpenedLine().Match(line) is { Success: true } o && o.Groups[1].Value == panel) || (ClosedLine().Match(line) is { Success: true } c && c.Groups[1].Value == panel);

    private List<(string Cell, int Left)> Turns() =>
        [.. Lines().Select(l => TurnLine().Match(l)).Where(m => m.Success).Select(m => (m.Groups[1].Value, int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))];

    private string[] Lines()
    {
        var path = Path.Combine(_data, "log.txt");
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    // True once the condition holds; false when the game ended or the time ran out first.
    private bool WaitFor(RunningApp app, Func<bool> condition, TimeSpan limit)
    {
        using var watcher = new FileSystemWatcher(_data, "log.txt");
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit || app.Process.HasExited)
            {
                return false;
            }

            watcher.WaitForChanged(WatcherChangeTypes.Changed | WatcherChangeTypes.Created, 200);
        }

        return true;
    }
}
