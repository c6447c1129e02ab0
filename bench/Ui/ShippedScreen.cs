using Skarnel.ContentBuilder;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>A headless 540 × 1080 host over the shipped content, built below a scratch folder, with the game's
/// canvas layers, resources and tables, as the screens' benchmarks need it.</summary>
public static class ShippedScreen
{
    /// <summary>Builds the shipped content below <paramref name="root"/> with the game's components.</summary>
    /// <returns>The streaming folder and the registry its templates are read with.</returns>
    public static (string Output, ComponentRegistry Registry) Build(string root)
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        var output = Path.Combine(root, "StreamingAssets");
        var built = ContentBuild.Run(new BuildOptions(ShippedTables.Content, output, registry) { TableSchemas = UlkSchemas.Tables, TableValueRanges = UlkValueRanges.Tables });
        return built.Succeeded ? (output, registry) : throw new InvalidOperationException(string.Join("\n", built.Problems));
    }

    public static HeadlessHost Start(string root)
    {
        var (output, registry) = Build(root);
        RuntimeContext.ResetForTests();
        var host = new HeadlessHost(frameSeconds: 0.02, width: 540, height: 1080);
        RuntimeContext.Install(host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(root, "data"), output));
        var ui = UiSystem.Install(host.Engine);
        var main = ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = ui.CreateCanvas(Canvas.TopName, 10).Owner;
        foreach (var (canvas, layer) in new[] { (main, "Panels"), (main, "Worlds"), (top, "Hints"), (top, "Systems") })
        {
            host.Engine.Scenes.CreateUi(layer, canvas).Rect().Stretch();
        }

        var store = new BundleStore(output, host.Engine.Scenes, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, host.Engine.Scenes));
        ConfigAssets.Install(store);
        ConfigServices.Install(new GameConfigServices());
        return host;
    }
}
