using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>The shipped content built below a scratch folder and the game's screens installed over it on a headless
/// 540 × 1080 host at 60 frames a second, with the four layers the screens open on.</summary>
public static class ShippedScreens
{
    /// <param name="root">The scratch folder.</param>
    /// <param name="frameSeconds">The host's frame length.</param>
    /// <param name="withFont">Whether text is laid out with the machine's CJK font.</param>
    public static HeadlessHost Install(string root, double frameSeconds = 1.0 / 60.0, bool withFont = true)
    {
        var registry = GameRegistry();
        var output = BuildContent(root, registry);
        RuntimeContext.ResetForTests();
        var host = new HeadlessHost(frameSeconds: frameSeconds, width: 540, height: 1080);
        var ui = withFont ? UiSystem.Install(host.Engine, MachineFont()) : UiSystem.Install(host.Engine);
        RuntimeContext.Install(host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(root, "data"), output));
        var store = new BundleStore(output, host.Engine.Scenes, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, host.Engine.Scenes));
        ConfigAssets.Install(store);
        ConfigServices.Install(new GameConfigServices());
        var graph = host.Engine.Scenes;
        var main = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = ui.CreateCanvas(Canvas.TopName, 10).Owner;
        foreach (var (canvas, name) in new[] { (main, "Panels"), (main, "Worlds"), (top, "Hints"), (top, "Systems") })
        {
            graph.CreateUi(name, canvas).Rect().Stretch();
        }

        return host;
    }

    /// <summary>The shipped content built below <paramref name="root"/>; returns the streaming folder.</summary>
    public static string BuildContent(string root, ComponentRegistry registry)
    {
        var output = Path.Combine(root, "StreamingAssets");
        var built = ContentBuild.Run(new BuildOptions(ShippedTables.Content, output, registry) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables });
        return built.Succeeded ? output : throw new InvalidOperationException(string.Join("\n", built.Problems));
    }

    /// <summary>The engine's, the runtime's and the game's components.</summary>
    public static ComponentRegistry GameRegistry()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        return registry;
    }

    /// <summary>The machine's CJK font.</summary>
    public static Font MachineFont()
    {
        var location = FontFinder.ForThisMachine().Find(out var problem) ?? throw new InvalidOperationException(problem);
        return new Font(new GlyphAtlas(FontFace.Load(location.Path, location.FaceIndex)));
    }

    /// <summary>Removes the scratch folder and forgets the runtime.</summary>
    public static void Remove(string root)
    {
        RuntimeContext.ResetForTests();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
