using Skarnel.Game.Handler;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

public sealed partial class GameManager
{
    /// <summary>Installs the game's bundle back end in the resource manager, with every component templates may name.</summary>
    public void InitResource()
    {
        ResourceManager.Instance.SetResourceTool(new AndroidResourceHandler(GameComponents.All));
    }
}
