using Skarnel.Engine.Assets;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Game;
using Skarnel.Game.Config;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.App.SharedViews;

/// <summary>The built bundles behind the pool and the configuration, read with the game's components, for the
/// developer scenes that show the game's own templates.</summary>
internal static class GameContent
{
    public static BundleStore Install(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        var store = new BundleStore(RuntimeContext.Folders.Streaming, graph, registry);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, graph));
        ConfigAssets.Install(store);
        ConfigServices.Install(new SceneConfigServices());
        return store;
    }
}
