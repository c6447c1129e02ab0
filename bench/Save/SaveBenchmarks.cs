using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Bench.Save;

/// <summary>Saving and loading the full game state: the main thread's part of a save (snapshot and encoding of
/// both roots), a load of the slot (read, parse, token restore), and beside them the whole commit with its three
/// flushes to disk, which is the disk's time and runs on the background writer.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skarnel-bench-save-" + Guid.NewGuid().ToString("N"));
    private SaveSlotStore _store = null!;
    private SaveDataVASK _vask = null!;
    private SaveDataTerlo _terlo = null!;
    private SaveSnapshot _snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _store = new SaveSlotStore(_folder, new SaveFileSystem(), new FakeClock(), new CredentialFile(_folder, new Log()));
        _vask = FullGameState.Account();
        _terlo = FullGameState.World();
        _snapshot = _store.Snapshot(_vask, _terlo);
        _store.Commit(0, _snapshot);
    }

    [Benchmark]
    [MillisecondsBudget(5)]
    public SaveSnapshot SnapshotAndEncode() => _store.Snapshot(_vask, _terlo);

    [Benchmark]
    [MillisecondsBudget(10)]
    public SaveSlotRead LoadSlot() => _store.Read(0);

    [Benchmark]
    public void Commit() => _store.Commit(1, _snapshot);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
