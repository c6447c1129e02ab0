using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Lab;

/// <summary>The developer scene "save-lab": runs the game-state checks over frames on a scratch data folder, one
/// line on screen and one on standard output per check.</summary>
/// <remarks>A data folder that holds saves not made by this scene is left alone, so a player's saves are never at risk.</remarks>
internal static class SaveLab
{
    public const string SceneName = "save-lab";
    public const string MarkerFile = "save-lab.marker";

    public static readonly Color Backdrop = Color.FromRgba32(0x1B2430FF);
    public static readonly Color Ink = Color.FromRgba32(0xF2E6C8FF);
    public static readonly Color Good = Color.FromRgba32(0x32C15DFF);
    public static readonly Color Bad = Color.FromRgba32(0xE55962FF);

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        ui.Engine.ClearColor = Backdrop;
        var panels = CanvasLayers.Build(ui);
        var graph = ui.Engine.Scenes;
        var page = graph.CreateUi(nameof(SaveLab), panels);
        page.Rect().Stretch();
        var title = Line(graph, page, "txt_title", "存档实验室 save-lab", 0, Ink);
        title.FontSize = 60f;

        var persistent = RuntimeContext.Folders.Persistent;
        if (Directory.Exists(Path.Combine(persistent, PathConstant.SaveParentPath)) && !File.Exists(Path.Combine(persistent, MarkerFile)))
        {
            const string refusal = "FAIL data folder: set SKARNEL_DATA_DIR to an empty folder";
            Console.Out.WriteLine("save-lab: " + refusal);
            Line(graph, page, "txt_refusal", refusal, 1, Bad);
            return;
        }

        Directory.CreateDirectory(persistent);
        File.WriteAllText(Path.Combine(persistent, MarkerFile), "Scratch data of the developer scene save-lab.\n");
        var log = ui.Engine.Log;
        var credentials = new CredentialFile(persistent, log);
        var store = new SaveSlotStore(persistent, new SaveFileSystem(), ui.Engine.Clock, credentials);
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, ui.Engine.Dispatcher), log));

        // A save request shows the saving overlay, which comes from the built templates.
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(new BundleStore(RuntimeContext.Folders.Streaming, graph, registry), graph));

        // Start-up binds the backups once the server time is known; this scene has no server.
        EventManager.BindEvent(CoreEventConstant.AutoSaveGame, GameManager.Instance.AutoSaveGame);
        page.AddComponent<SaveLabChecks>().Set(store, (index, text, ok) => Line(graph, page, "txt_check" + index, text, index + 1, ok ? Good : Bad));
    }

    private static Label Line(SceneGraph graph, SceneObject page, string name, string text, int row, Color color)
    {
        var label = graph.CreateUi(name, page).AddComponent<Label>();
        label.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-120f, 64f), new Vector2(0f, -120f - row * 80f));
        label.Text = RichText.Escape(text);
        label.FontSize = 40f;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
