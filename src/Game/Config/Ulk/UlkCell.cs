namespace Skarnel.Game.Config.Ulk;

/// <summary>Where in the tables a value comes from, for the message of a load error.</summary>
/// <param name="Table">The table's file name.</param>
/// <param name="Row">The row's 0-based position in the file.</param>
/// <param name="ID">The row's ID.</param>
/// <param name="Column">The column, or the columns of a key joined by "+".</param>
internal readonly record struct UlkCell(string Table, int Row, int ID, string Column);
