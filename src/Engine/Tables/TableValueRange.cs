namespace Skarnel.Engine.Tables;

/// <summary>The whole numbers an int column may hold; the game can give no meaning to others.</summary>
/// <param name="Column">The column's name.</param>
/// <param name="Min">The least value.</param>
/// <param name="Max">The greatest value.</param>
/// <param name="Meaning">What the values stand for, for messages.</param>
public readonly record struct TableValueRange(string Column, int Min, int Max, string Meaning);
