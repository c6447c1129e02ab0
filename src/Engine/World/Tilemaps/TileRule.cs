using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>One rule of a <see cref="RuleTile"/>: a condition for each of the eight neighbours and the sprite to show
/// when all of them hold.</summary>
public sealed class TileRule
{
    /// <summary>The neighbours in the order the conditions are given: up-left, up, up-right, left, right,
    /// down-left, down, down-right (rows from the top, as a pattern reads).</summary>
    public static readonly IReadOnlyList<Int2> NeighborOffsets =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    private readonly NeighborRule[] _neighbors;

    /// <summary>Creates a rule from eight conditions in <see cref="NeighborOffsets"/> order.</summary>
    public TileRule(Sprite? sprite, IReadOnlyList<NeighborRule> neighbors)
    {
        if (neighbors.Count != 8)
        {
            throw new ArgumentException($"A tile rule needs 8 neighbour conditions, got {neighbors.Count}.", nameof(neighbors));
        }

        Sprite = sprite;
        _neighbors = neighbors.ToArray();
    }

    /// <summary>The sprite shown when the rule holds.</summary>
    public Sprite? Sprite { get; }

    /// <summary>The eight conditions in <see cref="NeighborOffsets"/> order.</summary>
    public IReadOnlyList<NeighborRule> Neighbors => _neighbors;

    /// <summary>Reads a 3×3 pattern of condition digits (0–7, or '.' for 0), rows from the top; the centre character
    /// stands for the tile itself and is ignored. Spaces and '/' between rows are allowed: "0 1 0/1 * 1/0 1 0".</summary>
    public static TileRule FromPattern(string pattern, Sprite? sprite)
    {
        var cells = new List<NeighborRule>(9);
        foreach (var c in pattern)
        {
            if (c is ' ' or '/' or '\n' or '\r')
            {
                continue;
            }

            if (cells.Count == 4)
            {
                cells.Add(NeighborRule.DontCare);
                continue;
            }

            cells.Add(c switch
            {
                '.' => NeighborRule.DontCare,
                >= '0' and <= '7' => (NeighborRule)(c - '0'),
                _ => throw new FormatException($"Tile rule pattern '{pattern}': '{c}' is not a condition; use 0-7 or '.'."),
            });
        }

        if (cells.Count != 9)
        {
            throw new FormatException($"Tile rule pattern '{pattern}' needs 9 cells (3 rows of 3), got {cells.Count}.");
        }

        cells.RemoveAt(4);
        return new TileRule(sprite, cells);
    }
}
