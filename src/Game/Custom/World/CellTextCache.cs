using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The "x,y" text of every cell of the open map.</summary>
/// <remarks>[Perf] The AI's memory writes the text of every cell it steps onto into the save; made once when
/// the raid loads, those texts cost nothing per step. A cell off the map gets a new text.</remarks>
public sealed class CellTextCache
{
    private string[] _texts = [];
    private int _columns;
    private int _rows;

    /// <summary>Makes the texts of the cells (0, 0) to (columns − 1, rows − 1).</summary>
    public void Build(Vector2Int mapSize)
    {
        _columns = Math.Max(0, mapSize.X);
        _rows = Math.Max(0, mapSize.Y);
        _texts = new string[_columns * _rows];
        for (var y = 0; y < _rows; y++)
        {
            for (var x = 0; x < _columns; x++)
            {
                _texts[x + (y * _columns)] = CoreCommonUtil.ToStringV2Int(new Vector2Int(x, y));
            }
        }
    }

    /// <summary>The cell's text, as <see cref="CoreCommonUtil.ToStringV2Int"/> writes it.</summary>
    public string Get(Vector2Int cell)
    {
        if (cell.X >= 0 && cell.X < _columns && cell.Y >= 0 && cell.Y < _rows)
        {
            return _texts[cell.X + (cell.Y * _columns)];
        }

        return CoreCommonUtil.ToStringV2Int(cell);
    }
}
