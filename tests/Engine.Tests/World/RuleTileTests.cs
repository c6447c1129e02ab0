/*
 * Tests tiles that choose their sprite from their eight neighbours. MakeTile builds one tile with
 * six ordered rules and a default sprite, and the tests either ask it about a single condition or
 * place it on a tilemap and read the sprite's name. The first rule that holds wins, and a changed
 * cell makes its neighbours choose again.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Tests.World;

public sealed class RuleTileTests
{
    /// <summary>
    /// Stands for a foreign tile: unlike Water, it is not in the rule tile's list of specified
    /// tiles.
    /// </summary>
    private static readonly Tile Other = new("Other");
    private static readonly Tile Water = new("Water");

    // Columns: neighbour is this tile, a specified tile, another tile, no tile.
    [Theory]
    [InlineData(NeighborRule.DontCare, true, true, true, true)]
    [InlineData(NeighborRule.This, true, false, false, false)]
    [InlineData(NeighborRule.NotThis, false, true, true, true)]
    [InlineData(NeighborRule.Any, true, true, false, false)]
    [InlineData(NeighborRule.Specified, false, true, false, false)]
    [InlineData(NeighborRule.NotSpecified, true, false, true, true)]
    [InlineData(NeighborRule.Empty, false, false, false, true)]
    [InlineData(NeighborRule.NotAny, false, false, true, true)]
    public void EachConditionMatchesItsKindsOfNeighbour(NeighborRule condition, bool self, bool specified, bool other, bool empty)
    {
        var tile = MakeTile();

        Assert.Equal(self, tile.Matches(condition, tile));
        Assert.Equal(specified, tile.Matches(condition, Water));
        Assert.Equal(other, tile.Matches(condition, Other));
        Assert.Equal(empty, tile.Matches(condition, null));
    }

    // Neighbourhoods read from the top row; T is the rule tile, S the specified tile, O another tile, '.' nothing.
    [Theory]
    [InlineData(".T.|TTT|.T.", "cross")]
    [InlineData(".T.|OTO|.T.", "vertical")]
    [InlineData(".T.|.T.|.T.", "vertical")]
    [InlineData("...|.T.|...", "openTop")]
    [InlineData("OOO|STO|OOO", "besideWater")]
    [InlineData("OOO|OTO|OOO", "openBelow")]
    [InlineData("OOO|OTT|OTO", "anyRight")]
    [InlineData("OOO|OTS|OSO", "anyRight")]
    [InlineData("OOO|OTO|OSO", "single")]
    public void TheFirstRuleThatHoldsChoosesTheSprite(string neighbourhood, string expected)
    {
        var tile = MakeTile();
        var tilemap = NewTilemap();
        var rows = neighbourhood.Split('|');
        for (var r = 0; r < 3; r++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Row 0 of the text is the top, so it goes to y = 2, and the middle character
                // lands on (1, 1). That centre is placed before its right and lower neighbours, so
                // its sprite must follow the cells set after it.
                tilemap.SetTile(new Int2(x, 2 - r), rows[r][x] switch { 'T' => tile, 'S' => Water, 'O' => Other, _ => null });
            }
        }

        Assert.Equal(expected, tilemap.GetSprite(new Int2(1, 1))?.Name);
    }

    [Fact]
    public void ChangingACellLetsItsNeighboursChooseAgain()
    {
        var tile = MakeTile();
        var tilemap = NewTilemap();
        tilemap.SetTile(new Int2(0, 0), tile);
        tilemap.SetTile(new Int2(0, 1), Other);
        // Another tile above rules out "cross", "vertical" and "openTop", and there is no water on
        // the left; nothing below lets "openBelow" hold.
        Assert.Equal("openBelow", tilemap.GetSprite(new Int2(0, 0))?.Name);

        tilemap.SetTile(new Int2(0, -1), tile);
        Assert.Equal("openBelow", tilemap.GetSprite(new Int2(0, -1))?.Name);
        // The upper cell was not set again, but now has its own tile below and a foreign one
        // above. No rule holds, so it takes the default sprite.
        Assert.Equal("single", tilemap.GetSprite(new Int2(0, 0))?.Name);

        tilemap.SetTile(new Int2(0, 1), null);
        // With the cell above cleared, "cross" and "vertical" still fail for want of a tile there,
        // and "openTop" is the next to hold.
        Assert.Equal("openTop", tilemap.GetSprite(new Int2(0, 0))?.Name);
    }

    /// <summary>
    /// In turn: a digit 9, a first row of only two characters, and a fourth row.
    /// </summary>
    [Theory]
    [InlineData("1.1/.*9/...")]
    [InlineData("11/111/111")]
    [InlineData("123/4*5/678/0")]
    public void APatternThatIsNotThreeByThreeDigitsIsRejected(string pattern) =>
        Assert.Throws<FormatException>(() => TileRule.FromPattern(pattern, null));

    private static RuleTile MakeTile()
    {
        // "single" is the default sprite, used when none of the rules holds.
        var tile = new RuleTile("Wall", Named("single"));
        tile.SpecifiedTiles.Add(Water);
        // The order is part of the tests. A lone tile satisfies both "openTop" and "openBelow",
        // and one with water on its left and a foreign tile below satisfies both "besideWater" and
        // "openBelow"; the earlier rule must win.
        tile.Rules.Add(TileRule.FromPattern(".1./1*1/.1.", Named("cross")));
        tile.Rules.Add(TileRule.FromPattern(".1./2*2/.1.", Named("vertical")));
        tile.Rules.Add(TileRule.FromPattern(".6./.*./...", Named("openTop")));
        tile.Rules.Add(TileRule.FromPattern(".../4*./...", Named("besideWater")));
        tile.Rules.Add(TileRule.FromPattern(".../.*./.7.", Named("openBelow")));
        tile.Rules.Add(TileRule.FromPattern(".../.*3/...", Named("anyRight")));
        return tile;
    }

    /// <summary>
    /// The tests compare names only; the other values just make a complete sprite.
    /// </summary>
    private static Sprite Named(string name) => new(name, TextureId.White, Vector2.Zero, Vector2.One, Vector2.One, new Vector2(0.5f));

    private static Tilemap NewTilemap()
    {
        var fixture = new WorldFixture();
        return fixture.Graph.Create("map").AddComponent<Tilemap>();
    }
}
