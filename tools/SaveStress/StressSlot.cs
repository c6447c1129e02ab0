using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.SaveStress;

/// <summary>Slot 0 of a data folder, with the counter k written into both of its roots.</summary>
internal sealed class StressSlot
{
    private readonly SaveSlotStore _store;

    public StressSlot(string dataFolder)
    {
        // The store reads the engine's clock and log like the game does.
        var host = new HeadlessHost();
        RuntimeContext.Install(host.Engine, new SeededRandom(1), new PlatformFolders(dataFolder, Path.Combine(dataFolder, "streaming")));
        _store = new SaveSlotStore(dataFolder, new SaveFileSystem(), host.Clock, new CredentialFile(dataFolder, host.Engine.Log));
    }

    /// <summary>Recovers and reads slot 0.</summary>
    public SaveSlotRead Read() => _store.Read(0);

    /// <summary>Commits k into both roots; the stash grows and shrinks with k so the files change size.</summary>
    public void Commit(int k)
    {
        var vask = new SaveDataVASK
        {
            PublicModel = new PublicModel
            {
                Currencies = { new CurrencyData { CurrencyName = nameof(CurrencyType.Normal), CurrencyPool = { k } } },
            },
        };
        var terlo = new SaveDataTerlo { MapData = new MapData { TotalTime = k } };
        for (var i = 0; i < k % 97; i++)
        {
            terlo.RepositoryData.Add(new ItemData { Id = (ulong)k * 1000 + (ulong)i, StId = 2000 + i, Rarity = "紫", Position = { i % 10, i / 10 } });
        }

        _store.Commit(0, _store.Snapshot(vask, terlo));
    }

    /// <summary>The counter of the account root, or -1 when it holds none.</summary>
    public static int AccountCounter(SaveDataVASK vask) =>
        vask.PublicModel?.Currencies.FirstOrDefault()?.CurrencyPool.FirstOrDefault(-1) ?? -1;

    /// <summary>The counter of the world root, or -1 when it holds none.</summary>
    public static int WorldCounter(SaveDataTerlo terlo) => terlo.MapData?.TotalTime ?? -1;
}
