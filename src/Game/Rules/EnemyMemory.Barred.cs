using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Rules;

public abstract partial class EnemyMemory
{
    /// <summary>Turns a barred container stays out of the choice while its door keeps its state.</summary>
    public const int BarredTurns = 60;

    /// <summary>Leaves the container cell out of the container choice: the character stood before
    /// <paramref name="door"/>, could not open it and found no way round. <paramref name="time"/> is the raid's
    /// remaining turns.</summary>
    public void Bar(Vector2Int cell, DoorData door, int time)
    {
        ArgumentNullException.ThrowIfNull(door);
        var barred = _enemy.BarredContainers;
        for (var i = barred.Count - 1; i >= 0; i--)
        {
            if (barred[i].X == cell.X && barred[i].Y == cell.Y)
            {
                barred.RemoveAt(i);
            }
        }

        barred.Add(new BarredContainerData { X = cell.X, Y = cell.Y, DoorId = door.Id, DoorStatus = door.DoorStatus, BarredAtTime = time });
    }

    /// <summary>Fills <paramref name="cells"/> with the container cells still barred at <paramref name="time"/>; a
    /// bar whose door has changed state, or that has lasted <see cref="BarredTurns"/>, is forgotten.</summary>
    public void BarredCells(int time, List<Vector2Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        var barred = _enemy.BarredContainers;
        for (var i = barred.Count - 1; i >= 0; i--)
        {
            var bar = barred[i];
            if (bar.BarredAtTime - time >= BarredTurns || DoorOf(bar.DoorId) is not { } door || door.DoorStatus != bar.DoorStatus)
            {
                barred.RemoveAt(i);
                continue;
            }

            cells.Add(new Vector2Int(bar.X, bar.Y));
        }
    }
}
