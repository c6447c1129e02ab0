namespace Skarnel.ContentBuilder.Tables;

/// <summary>A sprite that a table names; when no art exists for it the build draws a tile.</summary>
/// <param name="Bundle">The bundle key of the sprite's folder.</param>
/// <param name="Name">The sprite's name.</param>
/// <param name="Rarity">The row's rarity word, for the tile's frame colour, or empty.</param>
/// <param name="Columns">Width of the item in grid cells.</param>
/// <param name="Rows">Height of the item in grid cells.</param>
/// <param name="Source">Where the name came from, for the report.</param>
internal sealed record SpriteRequest(string Bundle, string Name, string Rarity, int Columns, int Rows, string Source);
