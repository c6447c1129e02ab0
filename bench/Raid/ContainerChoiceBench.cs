using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Raid;

/// <summary>An operator's choice of the next container over 150 indexed cells of the largest map, with the
/// shipped tables; it runs inside every operator's turn, so the budget is 50 µs.</summary>
[MemoryDiagnoser]
public class ContainerChoiceBench
{
    public const int Cells = 150;

    private static readonly string[] Names = ["杂物堆", "旧衣柜", "医疗柜"];

    private LargestRaidMap _map = null!;
    private CharacterData _operator = null!;
    private List<Vector2Int> _sealed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _map = new LargestRaidMap();
        var proxy = SaveDataModel.MapProxy!;
        proxy._mapPlan.MapChosenLevel = _map.Row.MapLevel;
        var raid = proxy.GetMapData();
        for (var i = 0; i < Cells; i++)
        {
            var container = new ContainerData { Id = (ulong)(i + 1), ContainerName = Names[i % Names.Length], ContainerType = "S_箱子", SealedByRoomKey = "null" };
            container.Position.Add([(i * 7) % _map.Size.X, (i * 3) % _map.Size.Y]);
            raid.Containers.Add(container);
        }

        proxy.InitAIContainerSearcher();
        _operator = new CharacterData { AIName = "普通" };
        _sealed = new List<Vector2Int> { new(-1, -1) };

        // The first choice reads and keeps every cell's value; the turns after it are the steady case.
        ChooseContainer();
    }

    [Benchmark]
    [MillisecondsBudget(0.05)]
    public Vector2Int ChooseContainer() => SaveDataModel.MapProxy!.GetContainerPos(new Vector2Int(1, 1), null, _operator, _sealed);

    [GlobalCleanup]
    public void Cleanup() => _map.Dispose();
}
