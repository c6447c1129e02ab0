using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The mini-map's window cells: a map cell at offset d from the player is window cell (h + d.x, h + d.y),
/// h = size / 2; a pin outside the window sits where the ray from the centre towards it leaves the window.</summary>
public readonly record struct MiniMapWindow(int Size)
{
    public int Half => Size / 2;

    /// <summary>True when the offset lies inside the window.</summary>
    public bool InRange(Vector2Int d) => Math.Abs(d.X) <= Half && Math.Abs(d.Y) <= Half;

    /// <summary>The window position of an offset inside the window.</summary>
    public Vector2 CellOf(Vector2Int d) => new(Half + d.X, Half + d.Y);

    /// <summary>Where the ray from the centre cell towards <paramref name="d"/> crosses the window's edge (at −0.5 or
    /// size − 0.5); the centre itself for a zero offset.</summary>
    public Vector2 CalculateBoundaryIntersection(Vector2Int d)
    {
        var s = float.PositiveInfinity;
        var h = Half;
        if (d.X != 0)
        {
            s = Smallest(s, (-0.5f - h) / d.X, (Size - 0.5f - h) / d.X);
        }

        if (d.Y != 0)
        {
            s = Smallest(s, (-0.5f - h) / d.Y, (Size - 0.5f - h) / d.Y);
        }

        return float.IsPositiveInfinity(s) ? new Vector2(h, h) : new Vector2(h + (s * d.X), h + (s * d.Y));
    }

    private static float Smallest(float s, float a, float b)
    {
        if (a > 0f && a < s)
        {
            s = a;
        }

        return b > 0f && b < s ? b : s;
    }
}
