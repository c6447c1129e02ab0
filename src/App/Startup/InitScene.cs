using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;

namespace Skarnel.App.Startup;

/// <summary>The game's first scene, built from its template in the install's own bundles, with the save slots
/// installed; a damaged install shows its notice instead.</summary>
internal static class InitScene
{
    public const string SceneName = FirstScene.Name;

    public static void Register(UiSystem ui, StartupPreparation preparation) => ui.Engine.Scenes.RegisterScene(SceneName, graph => Build(ui, graph, preparation));

    /// <summary>Builds the first scene into <paramref name="graph"/>, once <paramref name="preparation"/> has finished.</summary>
    public static void Build(UiSystem ui, SceneGraph graph, StartupPreparation preparation)
    {
        if (FirstScene.Load(graph, preparation.Registry, preparation.Damage, preparation.Pages, preparation.Templates) is not { } template)
        {
            return;
        }

        // Once the first frame is on screen: the main menu needs it many frames later, and the first frame should
        // not share the processor with it. One dispatcher step a frame, so the second step follows that frame.
        var dispatcher = RuntimeContext.Engine.Dispatcher;
        dispatcher.Post(_ => dispatcher.Post(_ => _ = SaveSchemaWarmUp.Start(), null), null);
        var persistent = RuntimeContext.Folders.Persistent;
        var slots = new SaveSlotStore(persistent, new SaveFileSystem(), RuntimeContext.Clock, new CredentialFile(persistent, RuntimeContext.Log));
        SaveArchiver.Install(new SaveArchiver(slots, new BackgroundSaveWriter(slots, RuntimeContext.Engine.Dispatcher), RuntimeContext.Log));
        FirstScene.Build(graph, template);
    }
}
