using System.Globalization;
using System.Text.RegularExpressions;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const int RarityWeightCount = 7;

    private static readonly Regex _numWeightRegex = new(@"\((\d+),(\d+)\)", RegexOptions.Compiled);

    /// <summary>The collectibles found when a container is first opened, in draw order.</summary>
    /// <remarks>With <paramref name="atLeastOneRed"/> and anything drawn, the last item is forced to "红" and
    /// the player's first-red flag is set. An item whose rarity has no collectible at its size or any smaller
    /// one is left out with an error line; a missing container gives nothing.</remarks>
    public List<UlkCollectionRow> GetRandomCollection(string containerName, string mapLevel, bool atLeastOneRed)
    {
        var items = new List<UlkCollectionRow>();
        if (GetContainerSt(containerName, mapLevel) is not { } row)
        {
            return items;
        }

        var (sizes, rarities) = DrawSizesAndRarities(row.numWeight, row.gridWeight, row.rarityWeight);
        if (atLeastOneRed && rarities.Count > 0)
        {
            ConfigServices.Current.IsFirstRedCollectionFound = true;
            rarities[^1] = RedQuality;
        }

        for (var k = 0; k < rarities.Count; k++)
        {
            if (DrawFromBucket(collectionFinderByGR, sizes[k], rarities[k]) is { } id)
            {
                items.Add(UlkCollectionTable.GetDataByID(id)!);
            }
        }

        return items;
    }

    /// <summary>The collectible ids in a dead minion's loot box: the drawn ones in draw order, then its fixed loot.</summary>
    public List<int> GetRandomMinionLoot(string minionName, string mapLevel)
    {
        var ids = new List<int>();
        if (GetMinionLootSt(minionName, mapLevel) is not { } row)
        {
            return ids;
        }

        var (sizes, rarities) = DrawSizesAndRarities(row.numWeight, row.gridWeight, row.rarityWeight);
        for (var k = 0; k < rarities.Count; k++)
        {
            if (DrawFromBucket(minionCollectionFinderByGR, sizes[k], rarities[k]) is { } id)
            {
                ids.Add(id);
            }
        }

        if (row.loot != 0)
        {
            ids.Add(row.loot);
        }

        return ids;
    }

    public UlkContainerRow? GetContainerSt(string name, string mapLevel)
    {
        var row = containerFinder.GetValueOrDefault(name + "_" + mapLevel);
        if (row is null)
        {
            RuntimeContext.Log.Warning(name + "," + mapLevel + "不存在于箱子!");
        }

        return row;
    }

    public UlkMinionLootRow? GetMinionLootSt(string name, string mapLevel)
    {
        var row = minionLootFinder.GetValueOrDefault(name + "_" + mapLevel);
        if (row is null)
        {
            RuntimeContext.Log.Warning(name + "," + mapLevel + "不存在于箱子!");
        }

        return row;
    }

    /// <summary>The container's value level; 0, after the warning of <see cref="GetContainerSt"/>, for a missing container.</summary>
    public int GetContainerValue(string containerName, string mapLevel) => GetContainerSt(containerName, mapLevel)?.value ?? 0;

    /// <summary>The ID of the first container row of that name and level; 0 when there is none.</summary>
    public int GetContainerStID(string containerName, string mapLevel)
    {
        foreach (var row in UlkContainerTable.Rows)
        {
            if (row.name == containerName && row.MapLevel == mapLevel)
            {
                return row.ID;
            }
        }

        return 0;
    }

    /// <summary>"盒子" for a dead character's loot box, else the container's quality and type joined by "_";
    /// "" after the warning of <see cref="GetContainerSt"/> for a missing container.</summary>
    public string GetContainerType(string containerName, string mapLevel)
    {
        if (containerName.StartsWith(CommonConstant.Container_Loot, StringComparison.Ordinal))
        {
            return CommonConstant.Container_Loot;
        }

        return GetContainerSt(containerName, mapLevel) is { } row ? row.quality + "_" + row.type : string.Empty;
    }

    /// <summary>Warns of loot rows whose weights cannot draw as written: no count with a weight of 1 or more
    /// (the container stays empty), more size weights than sizes, or fewer rarity weights than rarities.</summary>
    private void CheckLootWeights()
    {
        var containers = UlkContainerTable.Rows;
        for (var i = 0; i < containers.Length; i++)
        {
            CheckLootWeights(Cell(i, containers[i], string.Empty), containers[i].numWeight, containers[i].gridWeight, containers[i].rarityWeight);
        }

        var loots = UlkMinionLootTable.Rows;
        for (var i = 0; i < loots.Length; i++)
        {
            CheckLootWeights(Cell(i, loots[i], string.Empty), loots[i].numWeight, loots[i].gridWeight, loots[i].rarityWeight);
        }
    }

    private void CheckLootWeights(in UlkCell cell, string numWeight, string gridWeight, string rarityWeight)
    {
        if (!HasUsableCount(numWeight))
        {
            RuntimeContext.Log.Warning(Where(cell) + "的numWeight没有可用的(数量,权重)，抽不出物品：" + numWeight);
        }

        if (gridWeight.AsSpan().Count('|') + 1 > grids.Count)
        {
            RuntimeContext.Log.Warning(Where(cell) + "的gridWeight多于" + grids.Count.ToString(_invariant) + "项，多出的不参与抽取：" + gridWeight);
        }

        if (rarityWeight.AsSpan().Count('|') + 1 < RarityWeightCount)
        {
            RuntimeContext.Log.Warning(Where(cell) + "的rarityWeight少于7项，缺少的品质权重按0计：" + rarityWeight);
        }

        // Made only for a warning: every row of every loot table passes through here at start-up.
        static string Where(in UlkCell cell) => string.Format(_invariant, "{0}第{1}行（ID {2}）", cell.Table, cell.Row + 1, cell.ID);
    }

    /// <summary>How many items, then each one's cell count and rarity word; both lists have one entry per item.</summary>
    private (List<int> Sizes, List<string> Rarities) DrawSizesAndRarities(string numWeight, string gridWeight, string rarityWeight)
    {
        var rarities = new List<string>();
        var counts = CoreCommonUtil.GetIdAndNumByWeightRandomlly(CountWeights(numWeight), 1);
        var n = counts.Count == 0 ? 0 : counts[0];
        if (n <= 0)
        {
            return ([], rarities);
        }

        var sizes = CoreCommonUtil.GetIdAndNumByWeightRandomlly(SizeWeights(gridWeight), n);
        var drawn = CoreCommonUtil.GetIdAndNumByWeightRandomlly(RarityWeights(rarityWeight), n);

        // A list of zero weights draws nothing, and then there is nothing to find.
        var found = Math.Min(sizes.Count, drawn.Count);
        for (var k = 0; k < found; k++)
        {
            rarities.Add(qualitys[drawn[k]]);
        }

        return (sizes, rarities);
    }

    /// <summary>One collectible of the rarity at the cell count, or the largest smaller count that has one.</summary>
    private static int? DrawFromBucket(Dictionary<(int Cells, string Rarity), List<Vector2Int>> buckets, int cells, string rarity)
    {
        List<Vector2Int>? bucket;
        while (!buckets.TryGetValue((cells, rarity), out bucket) && cells > 1)
        {
            cells--;
        }

        if (bucket is null)
        {
            RuntimeContext.Log.Error($"没有合适大小,品质为{rarity}的藏品!");
            return null;
        }

        var ids = CoreCommonUtil.GetIdAndNumByWeightRandomlly(bucket, 1);
        return ids.Count == 0 ? null : ids[0];
    }

    private static List<Vector2Int> CountWeights(string numWeight)
    {
        var pairs = new List<Vector2Int>();
        foreach (Match match in _numWeightRegex.Matches(numWeight))
        {
            pairs.Add(new Vector2Int(CoreCommonUtil.ToInt32(match.Groups[1].Value), CoreCommonUtil.ToInt32(match.Groups[2].Value)));
        }

        return pairs;
    }

    // What CountWeights(numWeight).Exists(p => p.Y >= 1) answers, without the list and the matches' texts.
    private static bool HasUsableCount(string numWeight)
    {
        foreach (var match in _numWeightRegex.EnumerateMatches(numWeight))
        {
            // A match is "(count,weight)": the weight lies between the comma and the closing bracket.
            var pair = numWeight.AsSpan(match.Index, match.Length);
            var weight = pair[(pair.IndexOf(',') + 1)..^1];
            var value = int.TryParse(weight, NumberStyles.Integer, _invariant, out var parsed) ? parsed : CoreCommonUtil.ToInt32(weight.ToString());
            if (value >= 1)
            {
                return true;
            }
        }

        return false;
    }

    private List<Vector2Int> SizeWeights(string gridWeight)
    {
        var parts = gridWeight.Split('|');
        var pairs = new List<Vector2Int>(grids.Count);
        for (var i = 0; i < parts.Length && i < grids.Count; i++)
        {
            pairs.Add(new Vector2Int(grids[i], CoreCommonUtil.ToInt32(parts[i])));
        }

        return pairs;
    }

    private static List<Vector2Int> RarityWeights(string rarityWeight)
    {
        var parts = rarityWeight.Split('|');
        var pairs = new List<Vector2Int>(RarityWeightCount);
        for (var i = 0; i < RarityWeightCount; i++)
        {
            pairs.Add(new Vector2Int(i, i < parts.Length ? CoreCommonUtil.ToInt32(parts[i]) : 0));
        }

        return pairs;
    }
}
