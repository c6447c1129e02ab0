/*
 * Drives the placer with generated steps and checks the whole grid after each one. A scenario
 * fixes the grid size, the frozen cells and the steps; Run applies them to one free-cell store and
 * keeps its own list of placed items with the area each one covers. AssertPartition then compares
 * that list, the store and the frozen set cell by cell. The list and the store must change
 * together, or the next check fails.
 */
using CsCheck;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;
using Placer = Skarnel.Game.Util.InventoryUtils.InventoryUtil<Skarnel.Game.Tests.Support.GridItem>;

namespace Skarnel.Game.Tests.Util;

/// <summary>Over long seeded sequences of placements and removals, every cell of a grid is exactly one of: under
/// one item, free, or frozen (a locked cell that no placement may use).</summary>
public sealed class InventoryPartitionTests
{
    private const int Scenarios = 40;
    /// <summary>
    /// With 40 scenarios this makes 12000 steps, each followed by a full check of the grid.
    /// </summary>
    private const int StepsPerScenario = 300;

    /// <summary>
    /// Bounds are inclusive. Target cells run to (10, 16), one past the last cell of the largest
    /// grid, so placements beyond the edge are tried too.
    /// </summary>
    private static readonly Gen<Step> StepGen = Gen.Select(
        Gen.Int[0, 3], Gen.Int[1, 4], Gen.Int[1, 4], Gen.Int[0, 10], Gen.Int[0, 16], Gen.Bool, Gen.Int[0, 999],
        (kind, w, h, x, y, turned, pick) => new Step(kind, w, h, x, y, turned, pick));

    /// <summary>
    /// 160 frost values cover the largest grid, 10 by 16; smaller grids read only the first Width *
    /// Height of them.
    /// </summary>
    private static readonly Gen<Scenario> ScenarioGen = Gen.Select(
        Gen.Int[1, 10], Gen.Int[1, 16], Gen.Int[0, 4].Array[160], StepGen.Array[StepsPerScenario],
        (w, h, frost, steps) => new Scenario(w, h, frost, steps));

    [Fact]
    public void CellsAlwaysPartitionIntoItemsFreeAndFrozen()
    {
        for (var seed = 0; seed < Scenarios; seed++)
        {
            // Fixed generator numbers make each seed give the same scenario on every run, so the
            // seed and step in a failure message are enough to find it again.
            var scenario = ScenarioGen.Generate(new PCG(7, (ulong)(20260101 + seed)), null, out _);
            Run(scenario, seed);
        }
    }

    private static void Run(Scenario s, int seed)
    {
        var size = new Vector2Int(s.Width, s.Height);
        var frozen = new HashSet<Vector2Int>();
        var store = Placer.InitContainerPositions(size);
        for (var i = 0; i < s.Width * s.Height; i++)
        {
            // Row by row: with width 4, index 6 is cell (2, 1).
            var cell = new Vector2Int(i % s.Width, i / s.Width);
            if (s.Frost[i] == 0)
            {
                frozen.Add(cell);
                // A frozen cell must leave the free store, or it would count as two kinds at once.
                store.Remove(cell);
            }
        }

        var placed = new List<(GridItem Item, Vector2Int Size)>();
        for (var n = 0; n < s.Steps.Length; n++)
        {
            var step = s.Steps[n];
            var item = new GridItem(step.W, step.H, rotated: step.Turned);
            switch (step.Kind)
            {
                // The attempt runs inside the guard and itself takes the cells from the store.
                // When it fails no case matches, and the step must have changed nothing.
                case 0 when Placer.TryPlaceSingleItemInternal(item, store, out var own):
                    Keep(placed, item, own);
                    break;
                case 1 when Placer.TryPlaceItemAtPos(item, new Vector2Int(step.X, step.Y), store, out var atPos):
                    Keep(placed, item, atPos);
                    break;
                case 2:
                    // The group size is the item's own size exchanged, so an answer computed from
                    // the item's size instead would show up as a wrong area.
                    var group = new Vector2Int(step.H, step.W);
                    Placer.TryPlaceGroupedItems([(group, [item, new GridItem(1, 1)])], store, out var answers, frozen);
                    foreach (var (member, answer) in answers)
                    {
                        var area = answer.IsRotated ? new Vector2Int(group.Y, group.X) : group;
                        // Grouped placement leaves the caller's store untouched, so the test
                        // occupies each answer itself. Checking before occupying also catches two
                        // answers that overlap.
                        Assert.True(Placer.CanPlace(answer.Position, area, store), $"seed {seed} step {n}: a grouped answer lies on a taken cell");
                        Placer.OccupyPositions(answer.Position, area, store);
                        member.ItemPos = answer.Position;
                        placed.Add((member, area));
                    }

                    break;
                case 3 when placed.Count > 0:
                    var (gone, goneSize) = placed[step.Pick % placed.Count];
                    placed.Remove((gone, goneSize));
                    // Frees the recorded area rather than the item's own size, because a grouped
                    // item covers its group's size.
                    Placer.ProcessArea(gone.ItemPos, goneSize, c =>
                    {
                        store.Add(c);
                        return true;
                    });
                    break;
            }

            AssertPartition(size, store, frozen, placed, $"seed {seed} step {n}");
        }
    }

    private static void Keep(List<(GridItem, Vector2Int)> placed, GridItem item, ItemOut placement)
    {
        item.ItemPos = placement.Position;
        // Only the placement's turn flag decides the exchange; a 2 by 1 item placed turned covers
        // 1 by 2.
        var size = placement.IsRotated ? new Vector2Int(item.OriginalSize.Y, item.OriginalSize.X) : item.OriginalSize;
        placed.Add((item, size));
    }

    private static void AssertPartition(Vector2Int size, InsertionSorting store, HashSet<Vector2Int> frozen, List<(GridItem Item, Vector2Int Size)> placed, string where)
    {
        var owners = new int[size.X, size.Y];
        foreach (var (item, area) in placed)
        {
            Placer.ProcessArea(item.ItemPos, area, c =>
            {
                Assert.True(c.X >= 0 && c.Y >= 0 && c.X < size.X && c.Y < size.Y, $"{where}: {item} leaves the grid");
                owners[c.X, c.Y]++;
                return true;
            });
        }

        for (var i = 1; i < store.Count; i++)
        {
            // Strictly less also rules out a cell listed twice.
            Assert.True(InsertionSorting.Compare(store[i - 1], store[i]) < 0, $"{where}: free cells out of reading order");
        }

        var free = 0;
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                // An overlap gives 2 and a lost cell gives 0; only 1 is a valid state.
                var kinds = owners[x, y] + (store.Contains(cell) ? 1 : 0) + (frozen.Contains(cell) ? 1 : 0);
                Assert.True(kinds == 1, $"{where}: cell {cell} is {owners[x, y]} items, free {store.Contains(cell)}, frozen {frozen.Contains(cell)}");
                free += store.Contains(cell) ? 1 : 0;
            }
        }

        // The loop sees only cells inside the grid, so a stray free cell outside it shows up as a
        // larger store count.
        Assert.Equal(free, store.Count);
    }

    /// <summary>
    /// Each step carries values for all kinds: X and Y matter only to a targeted placement, Pick
    /// only to a removal.
    /// </summary>
    private sealed record Step(int Kind, int W, int H, int X, int Y, bool Turned, int Pick);

    private sealed record Scenario(int Width, int Height, int[] Frost, Step[] Steps);
}
