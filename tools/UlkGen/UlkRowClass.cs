namespace Skarnel.UlkGen;

/// <summary>A row class and, when the configuration loads it, its table.</summary>
/// <param name="ClassName">The row class, such as "UlkWeaponRow".</param>
/// <param name="TableName">The table file's name, such as "UlkWeapon"; for a row class without a table, the
/// class name without "Row", which format errors then name.</param>
/// <param name="Property">The table property of the configuration object, or null when no table loads it.</param>
/// <param name="Columns">The columns in file order, ID first.</param>
public sealed record UlkRowClass(string ClassName, string TableName, string? Property, IReadOnlyList<UlkColumn> Columns);
