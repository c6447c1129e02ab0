using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Layout;
using Skarnel.Engine.UI.Testing;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Bench.Ui;

/// <summary>A click on a button in the list of the 500-element panel: the bound method, the click sound (a player
/// borrowed from the pool and given back when the clip ends) and the press feedback, until everything settled.</summary>
/// <remarks>The budget is no layout rebuild: nothing the click does changes a group's children or sizes.</remarks>
[InProcess]
[MemoryDiagnoser]
public class StashClickBenchmark
{
    /// <summary>Frames a click is given to settle: the clip and the press feedback both end within them.</summary>
    public const int SettleFrames = 30;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-click-" + Guid.NewGuid().ToString("N"));
    private readonly List<AudioSourceSingle> _players = new();
    private HeadlessHost _host = null!;
    private LayoutScheduler _layout = null!;
    private TestPointer _pointer = null!;
    private StashPanel _panel = null!;
    private Vector2 _button;

    /// <summary>Builds the click sound, installs the framework and opens the panel.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        var output = BuildClickSound(registry);

        var location = FontFinder.ForThisMachine().Find(out var problem) ?? throw new InvalidOperationException(problem);
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost(frameSeconds: 1.0 / 60.0, width: 540, height: 1080);
        var ui = UiSystem.Install(_host.Engine, new Font(new GlyphAtlas(FontFace.Load(location.Path, location.FaceIndex))));
        _layout = ui.Layout;
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), output));
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(output, _host.Engine.Scenes, registry), _host.Engine.Scenes));

        var panel = PanelOf500.Build(ui);
        var sort = AddSortButton(panel);
        panel.AddComponent<StashPanel>().btn_sort = sort;
        _panel = UIManager.Instance.OpenExistedUI<StashPanel>(panel) ?? throw new InvalidOperationException("The stash panel did not open.");
        _pointer = new TestPointer(_host);
        _host.Step(10);
        _button = _pointer.CenterOf(sort.Owner.Path);

        // The first click loads the clip and makes the player; the measured ones reuse both.
        Click();
    }

    /// <summary>One click, settled.</summary>
    [Benchmark]
    public void ClickWithSound()
    {
        var rebuilds = Click();
        if (rebuilds != 0)
        {
            throw new InvalidOperationException($"A click rebuilt {rebuilds} layout roots; it should rebuild none.");
        }
    }

    /// <summary>Forgets the framework and throws the built sound away.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        Directory.Delete(_root, recursive: true);
    }

    private static Button AddSortButton(SceneObject panel)
    {
        var row = panel.Find("list/content/row0")!;
        var button = panel.Graph.CreateUi("btn_sort", row, new Vector2(160f, 50f), new Vector2(380f, 0f));
        button.AddComponent<Image>().Color = new Color(0.8f, 0.6f, 0.2f);
        return button.AddComponent<Button>();
    }

    private string BuildClickSound(ComponentRegistry registry)
    {
        var content = Path.Combine(_root, "content");
        Write(content, "templates/world/Single/others/AudioSourceSingle.xml", "<Object name=\"AudioSourceSingle\" components=\"AudioSourceSingle\" />");
        Write(content, "audio/audition/se/click.sfx", "rate 22050\nvoice tick square freq=1400 attack=0.001 decay=0.02 sustain=0 release=0.01 hold=0.1 gain=0.4\n");
        var output = Path.Combine(_root, "StreamingAssets");
        var result = ContentBuild.Run(new BuildOptions(content, output, registry));
        return result.Succeeded ? output : throw new InvalidOperationException(string.Join("\n", result.Problems));
    }

    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Clicks and lets everything settle; returns the layout roots rebuilt meanwhile.</summary>
    private int Click()
    {
        var sorts = _panel.Sorts;
        var rebuilds = _layout.Rebuilds;
        _pointer.Click(_button);
        var sounding = Players();
        _host.Step(SettleFrames);
        if (_panel.Sorts != sorts + 1 || sounding != 1 || Players() != 0)
        {
            throw new InvalidOperationException($"The click ran {_panel.Sorts - sorts} times with {sounding} players sounding and {Players()} left after settling; expected once, one and none.");
        }

        return _layout.Rebuilds - rebuilds;
    }

    // Players switched on: the pool keeps idle ones switched off.
    private int Players()
    {
        _players.Clear();
        _host.Engine.Scenes.FindAll(_players);
        return _players.Count;
    }
}
