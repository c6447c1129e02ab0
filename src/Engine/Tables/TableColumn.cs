namespace Skarnel.Engine.Tables;

/// <summary>One column of a table: its name and the type of its values.</summary>
/// <param name="Name">The column's name, as the row class names its property.</param>
/// <param name="Type">How the column's values are stored.</param>
public readonly record struct TableColumn(string Name, TableColumnType Type);
