using Skarnel.Engine.Rendering;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Game.Custom.World;

/// <summary>A ground or wall rule tile whose rules can also ask about a list of other tiles.</summary>
public sealed class RuleGroundTile : RuleTile
{
    public RuleGroundTile(string name, Sprite? defaultSprite = null)
        : base(name, defaultSprite)
    {
    }

    /// <summary>The other tiles that conditions 3, 4, 5 and 7 name.</summary>
    public List<TileBase> specifiedBlocks => SpecifiedTiles;

    /// <summary>True when <paramref name="tile"/> (null for no tile) meets condition <paramref name="neighbor"/>.</summary>
    public bool RuleMatch(int neighbor, TileBase? tile) => Matches((NeighborRule)neighbor, tile);

    /// <summary>The conditions added to the rule tile's own "this" (1) and "not this" (2).</summary>
    public static class Neighbor
    {
        /// <summary>One of <see cref="specifiedBlocks"/>, or this tile.</summary>
        public const int Any = 3;

        /// <summary>One of <see cref="specifiedBlocks"/>.</summary>
        public const int Specified = 4;

        /// <summary>Not one of <see cref="specifiedBlocks"/>.</summary>
        public const int NotSpecified = 5;

        /// <summary>No tile.</summary>
        public const int air = 6;

        /// <summary>Neither one of <see cref="specifiedBlocks"/> nor this tile.</summary>
        public const int NotAny = 7;
    }
}
