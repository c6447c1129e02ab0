using Skarnel.Engine.Templates;
using Skarnel.Game.Handler;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

public sealed partial class GameManager
{
    /// <summary>Installs the game's bundle back end in the resource manager, with every component templates may name.</summary>
    public void InitResource()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        RuntimeComponents.Register(registry);
        GameComponents.Register(registry);
        ResourceManager.Instance.SetResourceTool(new AndroidResourceHandler(registry));
    }
}
