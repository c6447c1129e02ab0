using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    private static MapProxy? _mapProxy;

    /// <summary>The raid state's proxy over the roots of the last load; none before a save is loaded.</summary>
    public static MapProxy? MapProxy
    {
        get => _mapProxy;
        set
        {
            _mapProxy = value;
            RuntimeContext.RegisterReset(static () => _mapProxy = null);
        }
    }
}
