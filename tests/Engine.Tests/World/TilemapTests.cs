/*
 * Tests the tilemap from cell arithmetic and bounds to drawing, and the path from a map file to
 * built layers. MapDocument.Parse checks the JSON on its own and reports where it is wrong;
 * MapBuilder.Build then looks up the legend's tile names in a palette and creates the grid and its
 * tilemaps under a parent object. Cell y grows upwards while rows in a file are read from the top,
 * so the first row gets the highest y.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Tests.World;

public sealed class TilemapTests
{
    [Fact]
    public void CellsAndWorldPositionsFollowTheGridsCellSizeAndPlace()
    {
        var fixture = new WorldFixture();
        var gridObject = fixture.Graph.Create("grid");
        gridObject.Transform.LocalPosition = new Vector3(10f, -4f, 0f);
        gridObject.AddComponent<Grid>().CellSize = new Vector2(2f, 0.5f);
        var tilemap = fixture.Graph.Create("ground", gridObject).AddComponent<Tilemap>();

        // The grid's place plus cell times size: x is 10 + 3 * 2 = 16 and y is -4 + 2 * 0.5 = -3.
        // This is the cell's lower left corner; the centre adds half a cell, (1, 0.25).
        Assert.Equal(new Vector2(16f, -3f), tilemap.CellToWorld(new Int2(3, 2)));
        Assert.Equal(new Vector2(17f, -2.75f), tilemap.GetCellCenterWorld(new Int2(3, 2)));
        // Cell (3, 2) covers x 16 to 18 and y -3 to -2.5, and this point lies just inside its
        // upper right corner.
        Assert.Equal(new Int2(3, 2), tilemap.WorldToCell(new Vector2(17.99f, -2.51f)));
        // Just below and left of the grid's origin the cell must be -1; rounding towards zero
        // would give 0 and merge two cells.
        Assert.Equal(new Int2(-1, -1), tilemap.WorldToCell(new Vector2(9.99f, -4.01f)));
    }

    [Fact]
    public void BoundsTrackTheTilesAsTheyComeAndGo()
    {
        var fixture = new WorldFixture();
        var tilemap = fixture.Graph.Create("map").AddComponent<Tilemap>();
        var road = new Tile("Road");

        tilemap.SetTile(new Int2(2, 3), road);
        tilemap.SetTile(new Int2(-1, 5), road);
        // Position, then size, counting both end cells: x from -1 to 2 is 4 wide, y from 3 to 5 is
        // 3 high.
        Assert.Equal(new CellRect(-1, 3, 4, 3), tilemap.CellBounds);
        Assert.True(tilemap.HasTile(new Int2(2, 3)));
        Assert.Same(road, tilemap.GetTile<Tile>(new Int2(-1, 5)));

        // Setting null removes the tile, and the bounds must shrink back to the one that is left.
        tilemap.SetTile(new Int2(-1, 5), null);
        Assert.Equal(new CellRect(2, 3, 1, 1), tilemap.CellBounds);
        Assert.Null(tilemap.GetTile(new Int2(-1, 5)));
        Assert.Equal(1, tilemap.TileCount);
    }

    [Fact]
    public void OnlyCellsInViewAreDrawnTopRowFirstWithTheLayerTint()
    {
        // A camera size of 2 in a square window shows 4 by 4 world units, a small part of the
        // 10000 cells filled below.
        var fixture = new WorldFixture(400, 400, cameraSize: 2f);
        var tilemap = fixture.Graph.Create("map").AddComponent<Tilemap>();
        var sprite = new Sprite("road", fixture.Texture, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(100f), new Vector2(0.5f));
        var road = new Tile("Road", sprite) { Color = new Color(1f, 0.5f, 1f) };
        for (var x = -50; x < 50; x++)
        {
            for (var y = -50; y < 50; y++)
            {
                tilemap.SetTile(new Int2(x, y), road);
            }
        }

        tilemap.Color = new Color(0.5f, 1f, 1f, 0.3f);
        fixture.Host.Step();

        var quads = fixture.ScreenQuads();
        // 16 is the 4 by 4 cells in view; 36 allows one more cell on every side.
        Assert.InRange(quads.Count, 16, 36);
        Assert.True(quads[0].BottomLeft.Y > quads[^1].BottomLeft.Y);
        // Tile colour times layer colour, channel by channel: (1, 0.5, 1, 1) by (0.5, 1, 1, 0.3).
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.3f), quads[0].Tint);

        tilemap.Enabled = false;
        fixture.Host.Step();
        Assert.Empty(fixture.ScreenQuads());
    }

    [Fact]
    public void AMapFileBuildsItsLayersWithRowsReadFromTheTop()
    {
        // The comment and the comma after the last layer are there on purpose: the parser must
        // accept both. A space in a row means an empty cell and needs no legend entry.
        const string json = """
            { "name": "yard", "cellSize": [1.5, 1],
              // comments are allowed
              "layers": [
                { "name": "ground", "role": "ground", "legend": { ".": "Road" },
                  "rows": [ "... ", "...." ] },
                { "name": "wall", "role": "wall", "sortingLayer": "Mid", "order": 2, "legend": { "#": "Barrier_Wall" },
                  "rows": [ "   #", "    " ] },
                { "name": "info0", "role": "info", "legend": { "d": "Door_1_v_r", "s": "Start_1" },
                  "rows": [ "d   ", "   s" ] },
              ] }
            """;
        var palette = new TilePalette();
        palette.Add(new Tile("Road"));
        // Spelled in lower case, unlike the legend's "Barrier_Wall", so the palette must find
        // names without regard to case.
        palette.Add(new Tile("barrier_wall"));
        palette.Add(new Tile("Door_1_v_r"));
        palette.Add(new Tile("Start_1"));
        var fixture = new WorldFixture();

        var map = MapDocument.Parse(json, "yard.json");
        var built = MapBuilder.Build(map, palette, fixture.Graph.Create("Atlas"));

        Assert.Equal(new Int2(4, 2), built.Size);
        Assert.Equal(new Vector2(1.5f, 1f), built.Grid.CellSize);
        // Three tiles in the first row and four in the second. The gap at the end of the first row
        // is cell (3, 1), because the top row of two has y = 1.
        Assert.Equal(7, built.Ground!.TileCount);
        Assert.False(built.Ground.HasTile(new Int2(3, 1)));
        Assert.Equal("barrier_wall", built.Wall!.GetTile(new Int2(3, 1))?.Name);
        Assert.Equal(("Mid", 2), (built.Wall.SortingLayer, built.Wall.SortingOrder));
        var info = new List<Tilemap>();
        built.GetInfoLayers(info);
        var layer = Assert.Single(info);
        // Info layers are built and can be read, but their object is left inactive.
        Assert.False(layer.Owner.ActiveInHierarchy);
        // The "d" opens the top row and so has y = 1; the "s" ends the bottom row at (3, 0).
        Assert.Equal("Door_1_v_r", layer.GetTile(new Int2(0, 1))?.Name);
        Assert.Equal("Start_1", layer.GetTile(new Int2(3, 0))?.Name);
        Assert.Same(built.Wall, built.FindLayer("wall"));
    }

    /// <summary>
    /// Each case has one expected piece of the message. Rows and columns are counted from 1, so the
    /// "x" in ".x" is reported at row 1, column 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "non-empty array")]
    [InlineData("""{ "layers": [ { "name": "g", "role": "floor", "legend": {}, "rows": ["."] } ] }""", "\"role\" is 'floor'")]
    [InlineData("""{ "layers": [ { "name": "g", "role": "ground", "legend": { ".": "Road" }, "rows": ["..", "."] } ] }""", "row 2 has 1 characters")]
    [InlineData("""{ "layers": [ { "name": "g", "role": "ground", "legend": { ".": "Road" }, "rows": [".x"] } ] }""", "row 1, column 2: 'x'")]
    [InlineData("""{ "layers": [ { "name": "g", "role": "ground", "legend": { "ab": "Road" }, "rows": ["a"] } ] }""", "legend key \"ab\"")]
    [InlineData("""{ "layers": [ { "name": "g", "role": "ground", "legend": { ".": "R" }, "rows": [".."] }, { "name": "w", "role": "wall", "legend": { ".": "R" }, "rows": ["."] } ] }""", "make every layer the same size")]
    [InlineData("""{ "cellSize": [0, 1], "layers": [] }""", "cellSize")]
    [InlineData("""{ "layers": [ """, "not valid JSON")]
    public void MalformedMapFilesAreRefusedWithTheirPlace(string json, string expected)
    {
        var error = Assert.Throws<MapFormatException>(() => MapDocument.Parse(json, "bad.json"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TileNamesMissingFromThePaletteAreAllListedAndNothingIsBuilt()
    {
        // Parsing succeeds because it knows no palette; unknown tile names come to light only in
        // Build.
        var map = MapDocument.Parse("""
            { "name": "m", "layers": [ { "name": "g", "role": "ground", "legend": { ".": "Road", "~": "Water", "#": "Rock" }, "rows": [".~#"] } ] }
            """);
        var palette = new TilePalette();
        palette.Add(new Tile("Road"));
        var fixture = new WorldFixture();
        var parent = fixture.Graph.Create("Atlas");

        var error = Assert.Throws<MapFormatException>(() => MapBuilder.Build(map, palette, parent));

        // Both missing names appear in one error, in legend order, so a map can be corrected in
        // one go.
        Assert.Contains("Water, Rock", error.Message, StringComparison.Ordinal);
        // A failed build must leave no half-made layers under the parent.
        Assert.Empty(parent.Children);
    }
}
