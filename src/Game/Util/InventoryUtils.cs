namespace Skarnel.Game.Util;

/// <summary>The grid placement engine of every item grid: the free-cell index, the placement record and the
/// first-fit placement routines.</summary>
/// <remarks>Cells are (column, row) counted from the top-left corner of a grid.</remarks>
public static partial class InventoryUtils
{
}
