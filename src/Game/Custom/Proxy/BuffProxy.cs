using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>A proxy that only keeps the two save roots; the save model does not build it and nothing uses it.</summary>
public sealed class BuffProxy
{
    public BuffProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        SaveData = saveData;
        SaveDataTerlo = saveDataTerlo;
    }

    public SaveDataVASK SaveData { get; }

    public SaveDataTerlo SaveDataTerlo { get; }
}
