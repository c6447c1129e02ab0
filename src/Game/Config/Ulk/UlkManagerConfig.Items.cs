using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const string RarestQuality = "黑";

    private readonly List<int> _mostValuableCollections = new();

    private List<int> MostValuableCollections { get { Ensure(Index.Collections); return _mostValuableCollections; } }

    /// <summary>Weapon ID → the hit-part candidates (x = part index: head 0, body 1, feet 2, miss 3; y = weight).</summary>
    public Dictionary<int, List<Vector2Int>> PartWeightFinder { get { Ensure(Index.Weapons); return field; } } = new();

    /// <summary>Weapon ID → damage factor of each hit part.</summary>
    public Dictionary<int, List<float>> PartRateFinder { get { Ensure(Index.Weapons); return field; } } = new();

    /// <summary>Weapon ID → damage factor by distance (entry d − 1 at distance d).</summary>
    public Dictionary<int, List<float>> DistanceRateFinder { get { Ensure(Index.Weapons); return field; } } = new();

    /// <summary>Weapon ID → base damage to flesh, then to armour.</summary>
    public Dictionary<int, List<int>> BaseDamageFinder { get { Ensure(Index.Weapons); return field; } } = new();

    /// <summary>Weapon ID → where its parts sit in the world and in its view.</summary>
    public Dictionary<int, (Vector2 spritePos, Vector2 imagePos, float sprRoZ, Vector2 firePos)> WeaponConfigFinder { get { Ensure(Index.Weapons); return field; } } = new();

    /// <summary>(cell count, rarity word) → the collectibles of the random container pools (x = ID, y = weight).</summary>
    public Dictionary<(int Cells, string Rarity), List<Vector2Int>> collectionFinderByGR { get { Ensure(Index.Collections); return field; } } = new();

    /// <summary>(cell count, rarity word) → the collectibles minions drop (x = ID, y = weight).</summary>
    public Dictionary<(int Cells, string Rarity), List<Vector2Int>> minionCollectionFinderByGR { get { Ensure(Index.Collections); return field; } } = new();

    /// <summary>Weapon class → bullet level → armour-level index 0 to 5 → (health factor, durability factor).</summary>
    public Dictionary<string, Dictionary<int, Dictionary<int, List<float>>>> DamageRateFinder { get { Ensure(Index.DamageRates); return field; } } = new();

    private void InitEquipmentUlk()
    {
        var rows = UlkWeaponTable.Rows;
        PartWeightFinder.EnsureCapacity(rows.Length);
        PartRateFinder.EnsureCapacity(rows.Length);
        DistanceRateFinder.EnsureCapacity(rows.Length);
        BaseDamageFinder.EnsureCapacity(rows.Length);
        WeaponConfigFinder.EnsureCapacity(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var weights = new List<Vector2Int>(row.weights.AsSpan().Count('|') + 1);
            foreach (var part in row.weights.AsSpan().Split('|'))
            {
                weights.Add(new Vector2Int(weights.Count, UlkIndex.LenientInt(row.weights.AsSpan(part))));
            }

            PartWeightFinder.Add(row.ID, weights);
            PartRateFinder.Add(row.ID, UlkIndex.StrictFloats(row.effecient, ',', Cell(i, row, nameof(row.effecient))));
            DistanceRateFinder.Add(row.ID, UlkIndex.StrictFloats(row.dmgFixByDistance, '|', Cell(i, row, nameof(row.dmgFixByDistance))));
            BaseDamageFinder.Add(row.ID, UlkIndex.StrictInts(row.fleshAndArmourDMG, ',', Cell(i, row, nameof(row.fleshAndArmourDMG))));
            WeaponConfigFinder.Add(row.ID, (
                Position(row.spritePos, Cell(i, row, nameof(row.spritePos))),
                Position(row.imgagePos, Cell(i, row, nameof(row.imgagePos))),
                row.sprRoZ,
                Position(row.firePos, Cell(i, row, nameof(row.firePos)))));
        }
    }

    private void InitCollectionUlk()
    {
        foreach (var row in UlkCollectionTable.Rows)
        {
            if (row.rarityCN == RarestQuality)
            {
                MostValuableCollections.Add(row.ID);
            }

            if (row.isLimitedInContainer != 0)
            {
                continue;
            }

            AddToBucket(collectionFinderByGR, row);
        }

        var minions = UlkMinionCollectionTable.Rows;
        for (var i = 0; i < minions.Length; i++)
        {
            var collection = UlkCollectionTable.GetDataByID(minions[i].ID)
                ?? throw new UlkTableException(Cell(i, minions[i], nameof(UlkMinionCollectionRow.ID)), "no collectible of UlkCollection has this ID");
            AddToBucket(minionCollectionFinderByGR, collection);
        }
    }

    private static readonly string[] AgainstLevelColumns =
        ["againstLevel_1", "againstLevel_2", "againstLevel_3", "againstLevel_4", "againstLevel_5", "againstLevel_6"];

    private void InitialDamageRateUlk()
    {
        var rows = UlkDamageRateTable.Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var byArmour = UlkIndex.Get(UlkIndex.Get(DamageRateFinder, row.name), row.level);
            ReadOnlySpan<string> against = [row.againstLevel_1, row.againstLevel_2, row.againstLevel_3, row.againstLevel_4, row.againstLevel_5, row.againstLevel_6];
            byArmour.EnsureCapacity(against.Length);
            for (var k = 0; k < against.Length; k++)
            {
                // Assigned, not added: a later row of the same class and level replaces the earlier rates.
                byArmour[k] = UlkIndex.StrictFloats(against[k], ',', Cell(i, row, AgainstLevelColumns[k]));
            }
        }
    }

    private static void AddToBucket(Dictionary<(int Cells, string Rarity), List<Vector2Int>> buckets, UlkCollectionRow row)
    {
        var cells = 1;
        foreach (var side in row.size.AsSpan().Split(','))
        {
            cells *= UlkIndex.LenientInt(row.size.AsSpan(side));
        }

        // Single precision, as the draw was designed: any 32-bit price gives 500, so a bucket's entries weigh alike.
        var weight = Math.Max((int)MathF.Ceiling(row.price_sell / 10_000_000f), 500);
        UlkIndex.Get(buckets, (cells, row.rarityCN)).Add(new Vector2Int(row.ID, weight));
    }

    private static Vector2 Position(string text, in UlkCell cell)
    {
        // The position reader takes two parts; catch a text without a comma here, with the cell named.
        if (text.Length > 0 && !text.Contains(','))
        {
            throw new UlkTableException(cell, $"\"{text}\" is not a position x,y");
        }

        return CoreCommonUtil.ToVector2(text);
    }
}
