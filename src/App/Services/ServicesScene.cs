/*
 * Builds a page of text labels, prepares a new in-memory game state and leaves the rest to a
 * ServicesCheck component on that page. Build first decides whether the data folder may be used;
 * if not, it shows a refusal and installs nothing. Otherwise it marks the folder, calls
 * InstallFreshState and only then adds ServicesCheck, which reads SaveDataModel.PublicProxy as
 * soon as it starts.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Lab;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Services;

/// <summary>The developer scene "services": a fresh game state signs in through the desktop store account,
/// uploads one score to the first total board, reads that board back and shows it.</summary>
/// <remarks>A data folder that holds saves not made by this scene is left alone.</remarks>
internal static class ServicesScene
{
    public const string SceneName = "services";
    public const string MarkerFile = "services.marker";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        ui.Engine.ClearColor = SaveLab.Backdrop;
        var panels = CanvasLayers.Build(ui);
        var graph = ui.Engine.Scenes;
        var page = graph.CreateUi(nameof(ServicesScene), panels);
        page.Rect().Stretch();
        var title = Line(graph, page, "txt_title", 0, SaveLab.Ink);
        title.Text = "服务检查 services";
        title.FontSize = 60f;

        var persistent = RuntimeContext.Folders.Persistent;
        // Refuses only when a save folder exists without the marker. An empty folder passes, and
        // so does one with saves from an earlier run, because that run left its marker.
        if (Directory.Exists(Path.Combine(persistent, PathConstant.SaveParentPath)) && !File.Exists(Path.Combine(persistent, MarkerFile)))
        {
            Line(graph, page, "txt_refusal", 1, SaveLab.Bad).Text = RichText.Escape("FAIL data folder: set SKARNEL_DATA_DIR to an empty folder");
            return;
        }

        Directory.CreateDirectory(persistent);
        // Written before the save store is set up, so that saves from this run are never found
        // without their marker next time.
        File.WriteAllText(Path.Combine(persistent, MarkerFile), "Scratch data of the developer scene services.\n");
        InstallFreshState(graph);
        // Rows 1 to 13, as row 0 holds the title: three status lines and ten board rows. Index 0
        // of the array is therefore row 1.
        var lines = Enumerable.Range(1, ServicesCheck.Rows + 3).Select(row => Line(graph, page, "txt_line" + row, row, SaveLab.Ink)).ToArray();
        page.AddComponent<ServicesCheck>().Set(lines);
    }

    private static void InstallFreshState(SceneGraph graph)
    {
        var streaming = RuntimeContext.Folders.Streaming;
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        // The registry is filled with engine, runtime and game components before the bundle store
        // receives it.
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(streaming, graph, registry), graph));

        var persistent = RuntimeContext.Folders.Persistent;
        var log = RuntimeContext.Log;
        var store = new SaveSlotStore(persistent, new SaveFileSystem(), RuntimeContext.Clock, new CredentialFile(persistent, log));
        // The archiver and the background writer share one store, so both work on the same save
        // slots.
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, RuntimeContext.Engine.Dispatcher), log));
        var model = SaveDataModel.Instance;
        // These two objects must exist before the proxies below, which take them in their
        // constructors.
        model._saveDataVASK = new SaveDataVASK { PublicModel = new PublicModel() };
        model._saveDataTerlo = new SaveDataTerlo { PlayerData = new CharacterData() };
        SaveDataModel.GeneratorProxy = new GeneratorProxy(model._saveDataVASK, model._saveDataTerlo);
        SaveDataModel.PublicProxy = new PublicProxy(model._saveDataVASK, model._saveDataTerlo);
    }

    private static Label Line(SceneGraph graph, SceneObject page, string name, int row, Color color)
    {
        var label = graph.CreateUi(name, page).AddComponent<Label>();
        // Hangs from the top edge across the page's width. Each row sits 80 below the last and is
        // 64 high, leaving a gap of 16: row 0 is at -120, row 13 at -1160.
        label.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-120f, 64f), new Vector2(0f, -120f - row * 80f));
        label.FontSize = 40f;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
