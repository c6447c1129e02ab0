namespace Skarnel.Desktop.Tests;

/// <summary>Every developer scene, and each route of the home tour, laid out headless at the reference size, twice it
/// and a landscape size by the game's own <c>--layout-report</c>: no text past its rectangle, over other text or under
/// a button, no button the pointer cannot reach or outside the window, no view that follows the world over a panel.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private static readonly string[] Scenes =
    [
        "main-menu", "ui-gallery", "world-gallery", "ui-framework", "ui-kit", "save-lab", "raid-layouts", "raid-map",
        "raid-gallery", "raid-objects", "raid-sandbox", "ai-raid", "raid", "raid-loot", "services", "shared-views",
        "art-components", "item-grids", "item-atlas", "stash", "stash-drag", "stash-popup", "home", "summary-win", "summary-lose", "mail",
        "dlc-gift", "propaganda", "draw", "draw-result", "vip", "cabinet", "appraisal", "appraisal-levels", "vault", "shop",
        "rank-total", "rank-single", "rank-rewards", "rank-user", "cheat-shop", "ban-notice", "gm", "home-tour", "loadout",
        "loadout-shop", "map-choose", "raid-pause", "raid-gameover", "raid-records", "vouchers", "plans",
    ];

    // Findings that are meant, as (scene or "*", a part of the element's path). A listed one that is no longer
    // found fails the test, so the list cannot go stale.
    private static readonly (string Scene, string Element)[] KnownFaults =
    [
        // The debug panel is an overlay over the screen it debugs.
        ("gm", "TopCanvas/Systems/GMPanel"),
    ];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-layout-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void EveryScreenReadsRightAtEveryWindowSize()
    {
        var findings = new List<string>();
        var failures = new List<string>();
        Parallel.ForEach(Scenes, new ParallelOptions { MaxDegreeOfParallelism = 6 }, scene =>
        {
            var report = Path.Combine(_folder, scene + ".txt");
            // The tour quits by itself once every route is walked.
            var frames = scene == "home-tour" ? "100000" : "300";
            var (exit, output) = AppProcess.RunIn(Path.Combine(_folder, scene), TimeSpan.FromSeconds(180),
                "--scene", scene, "--frames", frames, "--layout-report", report);
            lock (findings)
            {
                if (exit != 0 || !File.Exists(report))
                {
                    failures.Add($"{scene}: exit {exit}: {output}");
                    return;
                }

                findings.AddRange(File.ReadAllLines(report));
            }
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        var unknown = findings.Where(f => !KnownFaults.Any(k => Matches(k, f))).Order(StringComparer.Ordinal).ToList();
        var stale = KnownFaults.Where(k => !findings.Any(f => Matches(k, f))).ToList();
        Assert.True(unknown.Count == 0, "layout faults:\n" + string.Join("\n", unknown));
        Assert.True(stale.Count == 0, "known faults no longer found, remove them from the list: " + string.Join(", ", stale));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // A finding reads "scene[/route] WxH: kind: elements".
    private static bool Matches((string Scene, string Element) known, string finding)
    {
        var scene = finding[..finding.IndexOf(' ', StringComparison.Ordinal)];
        return (known.Scene == "*" || scene == known.Scene) && finding.Contains(known.Element, StringComparison.Ordinal);
    }
}
