/*
 * Times the sorting of a generated leaderboard whose entries carry their collectibles as JSON
 * text. Setup installs the shipped tables, then writes the entries once from a fixed seed, so runs
 * sort the same data. The benchmark sorts a copy and leaves it readable through Board.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>A downloaded total board as the leaderboard sorts it: 100 entries of 48 collectibles each, every
/// entry parsed and valued once by the comparer, then ordered. The budget is 5 ms.</summary>
// In process, as the other suites that reach the game's assemblies.
[InProcess]
[MemoryDiagnoser]
public class RankBoardBenchmarks : IDisposable
{
    public const int Entries = 100;
    public const int ItemsPerEntry = 48;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-rank-" + Guid.NewGuid().ToString("N"));
    private readonly List<RankUserData> _downloaded = new(Entries);
    private readonly List<RankUserData> _board = new(Entries);
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        var output = ShippedTables.Build(_root);
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost();
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), new PlatformFolders(Path.Combine(_root, "data"), output));
        ConfigAssets.Install(new BundleStore(output, _host.Engine.Scenes));
        // Items draw their ids from the shipped table, so each one refers to an existing row.
        var collectibles = UlkManagerConfig.Instance.UlkCollectionTable.GetAllRow().Select(static r => r.ID).ToList();
        var random = new SeededRandom(7);
        for (var entry = 0; entry < Entries; entry++)
        {
            var json = new StringBuilder("[");
            for (var i = 0; i < ItemsPerEntry; i++)
            {
                // One decimal at most: a draw of 12345 becomes 1234.5. The invariant culture keeps
                // the decimal sign a point, as JSON requires.
                var score = (random.Range(0, 100000) / 10f).ToString(CultureInfo.InvariantCulture);
                json.Append(i == 0 ? string.Empty : ",")
                    .Append(CultureInfo.InvariantCulture, $"{{\"id\":{collectibles[random.Range(0, collectibles.Count)]},\"buffId\":[1,2],\"quality\":\"SSR\",\"f_score\":{score}}}");
            }

            _downloaded.Add(new RankUserData { User = new UserData { Id = 5000 + entry, Name = "藏家" + entry }, CollectionJson = json.Append(']').ToString(), UploadTimestamp = entry });
        }
    }

    /// <summary>Values and sorts the board; under 5 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(5)]
    public RankUserData SortTotalBoard()
    {
        // Refilled in download order each time; sorting the last result again would measure an
        // already ordered list.
        _board.Clear();
        _board.AddRange(_downloaded);
        // A new comparer per run, so values that one comparer has kept do not spare the next run
        // its parsing.
        _board.Sort(new RankComparer_Total());
        return _board[0];
    }

    /// <summary>The board as last sorted, best first.</summary>
    public IReadOnlyList<RankUserData> Board => _board;

    [GlobalCleanup]
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        // The check lets a second call pass, as both the benchmark cleanup and an owner's dispose
        // can come here.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
