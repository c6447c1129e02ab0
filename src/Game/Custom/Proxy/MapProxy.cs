using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The one access point to the raid record of the save.</summary>
public sealed partial class MapProxy
{
    /// <summary>Keeps the two save roots the raid works on.</summary>
    public MapProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        SaveDataTerlo = saveDataTerlo ?? throw new ArgumentNullException(nameof(saveDataTerlo));
    }

    /// <summary>The stash and raid root.</summary>
    public SaveDataTerlo SaveDataTerlo { get; }
}
