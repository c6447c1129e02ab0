using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;

namespace Skarnel.Bench.Game;

/// <summary>The drag preview's question: where would a 2 × 3 item go on a stash page that already holds 120
/// items of 1 × 1? The free cells are scattered so that the walk tests many candidates before the one hole
/// that fits, near the end. The budget is 100 µs.</summary>
// In process, as the other suites that reach the game's assemblies.
[InProcess]
[MemoryDiagnoser]
public class GridPlacementBenchmarks
{
    public const int ExistingCount = 120;

    private static readonly Vector2Int Page = CommonConstant.MainRepositorySize;

    private readonly ItemDataAdapter _candidate = new(Vector2Int.Zero, new Vector2Int(2, 3));
    private List<ItemDataAdapter> _existing = null!;

    /// <summary>Where the candidate must land.</summary>
    public static Vector2Int Hole => new(8, 13);

    [GlobalSetup]
    public void Setup()
    {
        var free = new HashSet<Vector2Int>();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                free.Add(new Vector2Int(Hole.X + x, Hole.Y + y));
            }
        }

        // Single free cells two apart in a row and shifted every row: no 2 × 3 or 3 × 2 area among them.
        for (var y = 0; y < Page.Y && free.Count < (Page.X * Page.Y) - ExistingCount; y++)
        {
            for (var x = (y * 2) % 4; x < Page.X && free.Count < (Page.X * Page.Y) - ExistingCount; x += 4)
            {
                free.Add(new Vector2Int(x, y));
            }
        }

        _existing = new List<ItemDataAdapter>(ExistingCount);
        for (var y = 0; y < Page.Y; y++)
        {
            for (var x = 0; x < Page.X; x++)
            {
                if (!free.Contains(new Vector2Int(x, y)))
                {
                    _existing.Add(new ItemDataAdapter(new Vector2Int(x, y), new Vector2Int(1, 1)));
                }
            }
        }

        if (_existing.Count != ExistingCount)
        {
            throw new InvalidOperationException($"The page holds {_existing.Count} items; the layout must leave exactly {ExistingCount}.");
        }
    }

    [Benchmark]
    [MillisecondsBudget(0.1)]
    public ItemOut? PlaceOneItemAmongExisting()
    {
        InventoryUtil<ItemDataAdapter>.TryPlaceSingleItem(_candidate, Page, _existing, out var placement);
        return placement;
    }
}
