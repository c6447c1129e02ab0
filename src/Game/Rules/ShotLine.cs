using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

/// <summary>The cells that the line from a cell's centre along a direction passes through, nearest first (a supercover
/// walk in whole numbers). Where the line runs exactly through a cell corner, the two cells beside the corner are
/// given with the diagonal cell, which the line enters without crossing either.</summary>
public struct ShotLine
{
    private readonly long _ax;
    private readonly long _ay;
    private readonly Vector2Int _step;
    private long _xCrossings;
    private long _yCrossings;

    public ShotLine(Vector2Int from, Vector2Int direction)
    {
        _ax = Math.Abs((long)direction.X);
        _ay = Math.Abs((long)direction.Y);
        _step = new Vector2Int(Math.Sign(direction.X), Math.Sign(direction.Y));
        Cell = from;
    }

    /// <summary>The cell the line has entered last.</summary>
    public Vector2Int Cell { get; private set; }

    /// <summary>True when the last entry was through a corner, between <see cref="SideX"/> and <see cref="SideY"/>.</summary>
    public bool ThroughCorner { get; private set; }

    /// <summary>The cell beside the corner in the direction's column step.</summary>
    public Vector2Int SideX { get; private set; }

    /// <summary>The cell beside the corner in the direction's row step.</summary>
    public Vector2Int SideY { get; private set; }

    /// <summary>Moves on to the next cell. A zero direction stays where it is.</summary>
    public void Next()
    {
        // The line meets the k-th column border at (2k + 1) / (2|dx|) of the direction and the k-th row border at
        // (2k + 1) / (2|dy|); both scaled by 2|dx||dy|, the nearer border is the one crossed next.
        var x = ((2 * _xCrossings) + 1) * _ay;
        var y = ((2 * _yCrossings) + 1) * _ax;
        ThroughCorner = x == y && _ax != 0;
        if (ThroughCorner)
        {
            SideX = new Vector2Int(Cell.X + _step.X, Cell.Y);
            SideY = new Vector2Int(Cell.X, Cell.Y + _step.Y);
            Cell += _step;
            _xCrossings++;
            _yCrossings++;
        }
        else if (x < y)
        {
            Cell = new Vector2Int(Cell.X + _step.X, Cell.Y);
            _xCrossings++;
        }
        else
        {
            Cell = new Vector2Int(Cell.X, Cell.Y + _step.Y);
            _yCrossings++;
        }
    }
}
