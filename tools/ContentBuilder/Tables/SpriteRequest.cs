namespace Skarnel.ContentBuilder.Tables;

/// <summary>A sprite that a table names: its art must exist, and the build draws a fallback tile for it.</summary>
/// <param name="Bundle">The bundle key of the sprite's folder.</param>
/// <param name="Name">The sprite's name.</param>
/// <param name="Rarity">The row's rarity word, for the tile's frame colour, or empty.</param>
/// <param name="Columns">Width of the item in grid cells.</param>
/// <param name="Rows">Height of the item in grid cells.</param>
/// <param name="File">The table that names it.</param>
/// <param name="Line">The table's line that names it.</param>
internal sealed record SpriteRequest(string Bundle, string Name, string Rarity, int Columns, int Rows, string File, int Line)
{
    /// <summary>Where the name came from, for the report.</summary>
    public string Source => $"{File} line {Line}";
}
