using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>A tile that chooses its sprite by rules over its eight neighbours: the first rule that holds wins, and
/// the default sprite shows when none does.</summary>
public class RuleTile : TileBase
{
    /// <summary>Creates a rule tile called <paramref name="name"/>.</summary>
    public RuleTile(string name, Sprite? defaultSprite = null)
        : base(name)
    {
        DefaultSprite = defaultSprite;
    }

    /// <summary>The sprite when no rule holds.</summary>
    public Sprite? DefaultSprite { get; set; }

    /// <summary>The rules, tried in order.</summary>
    public List<TileRule> Rules { get; } = new();

    /// <summary>The other tiles that the Any, Specified, NotSpecified and NotAny conditions name.</summary>
    public List<TileBase> SpecifiedTiles { get; } = new();

    /// <inheritdoc />
    public override Sprite? GetSprite(Tilemap tilemap, Int2 cell)
    {
        var offsets = TileRule.NeighborOffsets;
        for (var r = 0; r < Rules.Count; r++)
        {
            var rule = Rules[r];
            var holds = true;
            for (var n = 0; n < 8 && holds; n++)
            {
                var condition = rule.Neighbors[n];
                holds = condition == NeighborRule.DontCare || Matches(condition, tilemap.GetTile(cell + offsets[n]));
            }

            if (holds)
            {
                return rule.Sprite;
            }
        }

        return DefaultSprite;
    }

    /// <summary>True when <paramref name="neighbor"/> (null for no tile) meets <paramref name="condition"/>.</summary>
    public bool Matches(NeighborRule condition, TileBase? neighbor)
    {
        var isThis = ReferenceEquals(neighbor, this);
        var isSpecified = neighbor is not null && SpecifiedTiles.Contains(neighbor);
        return condition switch
        {
            NeighborRule.DontCare => true,
            NeighborRule.This => isThis,
            NeighborRule.NotThis => !isThis,
            NeighborRule.Any => isThis || isSpecified,
            NeighborRule.Specified => isSpecified,
            NeighborRule.NotSpecified => !isSpecified,
            NeighborRule.Empty => neighbor is null,
            NeighborRule.NotAny => !isThis && !isSpecified,
            _ => false,
        };
    }
}
