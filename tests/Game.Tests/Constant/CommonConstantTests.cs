/*
 * Checks the fixed tables of CommonConstant against rules computed here or against chosen sample
 * entries. The vision tests belong together: the first fixes the set of visible tiles with the
 * centre in front, and the second relies on that position when it skips one entry to compare the
 * tiles with the dead-zone keys. The remaining tests cover storage unlock orders and the lookups
 * kept for each rarity.
 */
using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Constant;

public sealed class CommonConstantTests
{
    [Fact]
    public void ACharacterSeesExactlyTheTilesWithinTheRootOfTen()
    {
        var seen = CommonConstant.Visions_Character;
        var expected = new HashSet<Vector2Int>();
        for (var x = -3; x <= 3; x++)
        {
            for (var y = -3; y <= 3; y++)
            {
                // A tile is visible when its squared distance is at most 10: (3, 1) gives 10 and
                // is in, (2, 3) gives 13 and is out. The root of 10 is about 3.16, so coordinates
                // from -3 to 3 are enough.
                if ((x * x) + (y * y) <= 10)
                {
                    expected.Add(new Vector2Int(x, y));
                }
            }
        }

        // SetEquals ignores duplicates, so the count is what rules out a tile listed twice.
        Assert.Equal(37, seen.Count);
        Assert.True(expected.SetEquals(seen));
        Assert.Equal(new Vector2Int(0, 0), seen[0]);
        Assert.Contains(new Vector2Int(-1, 3), seen);
        Assert.DoesNotContain(new Vector2Int(2, 3), seen);
    }

    /// <summary>
    /// Flipping the sign of X or Y in a blocker must flip it in each tile it hides, so an edit to
    /// one quadrant has to be repeated in the others.
    /// </summary>
    [Fact]
    public void EverySeenTileButTheCentreHasADeadZoneMirroredInBothAxes()
    {
        var zones = CommonConstant.Visions_DeadZoneFinder;

        Assert.Equal(36, zones.Count);
        Assert.True(new HashSet<Vector2Int>(CommonConstant.Visions_Character.Skip(1)).SetEquals(zones.Keys));
        foreach (var (key, hidden) in zones)
        {
            Assert.All(hidden, h => Assert.Contains(h, CommonConstant.Visions_Character));
            Assert.True(hidden.Select(h => h with { X = -h.X }).ToHashSet().SetEquals(zones[key with { X = -key.X }]));
            Assert.True(hidden.Select(h => h with { Y = -h.Y }).ToHashSet().SetEquals(zones[key with { Y = -key.Y }]));
        }

        // This tile lies on the rim (9 + 1 = 10), so nothing visible is left behind it. It keeps
        // an entry with an empty list, and a lookup does not fail.
        Assert.Empty(zones[new Vector2Int(3, 1)]);
    }

    [Fact]
    public void ADiagonalBlockerHidesTheTilesBehindItEvenWithTheStraightOnesOpen()
    {
        var hidden = CommonConstant.Visions_DeadZoneFinder[new Vector2Int(1, 1)];

        Assert.Contains(new Vector2Int(2, 2), hidden);
        Assert.Contains(new Vector2Int(1, 3), hidden);
        Assert.DoesNotContain(new Vector2Int(0, 2), hidden);
    }

    [Fact]
    public void StorageUnlocksInItsOrder()
    {
        Assert.Equal(new Vector2Int(2, 0), CommonConstant.SafeBoxUnlockOrder[4]);
        Assert.Equal(16, CommonConstant.SafeBoxUnlockOrder.Distinct().Count());

        var knapsack = CommonConstant.ExtendKnapsackUnlockOrder;
        Assert.Equal(60, knapsack.Distinct().Count());
        // The samples fit two blocks five wide and six high, each filled row by row: place 5
        // starts the second row at (0, 1), place 29 ends the first block at (4, 5), and place 30
        // starts the next at (5, 0).
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(4, 0), new Vector2Int(0, 1)], new[] { knapsack[0], knapsack[4], knapsack[5] });
        Assert.Equal((new Vector2Int(4, 5), new Vector2Int(5, 0), new Vector2Int(9, 5)), (knapsack[29], knapsack[30], knapsack[59]));
    }

    [Fact]
    public void EveryRarityHasItsLookAndTheTopTwoShareTheirColours()
    {
        // Driven by the Rarities list, so a rarity added there fails here until the four lookups
        // have an entry for it.
        foreach (var rarity in CommonConstant.Rarities)
        {
            Assert.Equal(0.75f, CommonConstant.RarityColor[rarity].A);
            Assert.True(CommonConstant.RarityColor_Equipment.ContainsKey(rarity));
            Assert.True(CommonConstant.RarityTime.ContainsKey(rarity));
            Assert.True(CommonConstant.RarityAudioPath.ContainsKey(rarity));
        }

        Assert.Equal(CommonConstant.RarityColor["红"], CommonConstant.RarityColor["黑"]);
        Assert.Equal(CommonConstant.RarityColor_Equipment["红"], CommonConstant.RarityColor_Equipment["黑"]);
        Assert.Equal(new Skarnel.Engine.Rendering.Color(0xC7 / 255f, 0x7D / 255f, 0x2E / 255f, 0.75f), CommonConstant.RarityColor["金"]);
    }
}
