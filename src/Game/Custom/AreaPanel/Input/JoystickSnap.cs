using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>Snaps a joystick's knob position to the entry of a direction table nearest in angle.</summary>
public static class JoystickSnap
{
    /// <summary>The offset of the entry nearest in angle to <paramref name="p"/>, the earliest among equals; zero
    /// (and an angle of 0) inside <paramref name="workingRadius"/>.</summary>
    /// <param name="p">The knob position relative to the centre.</param>
    /// <param name="workingRadius">The dead radius.</param>
    /// <param name="table">Offsets with their angles in degrees, in table order.</param>
    /// <param name="angle">The knob's angle in degrees in [0, 360).</param>
    public static Vector2Int CalculateDirectionFromPosition(Vector2 p, float workingRadius, IReadOnlyList<(Vector2Int Offset, float Angle)> table, out float angle)
    {
        angle = 0f;
        if (p.Length() < workingRadius || table.Count == 0)
        {
            return Vector2Int.Zero;
        }

        angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        if (angle < 0f)
        {
            angle += 360f;
        }
        else if (angle >= 360f)
        {
            angle -= 360f;
        }

        var best = table[0].Offset;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < table.Count; i++)
        {
            var d = table[i].Angle - angle;
            var r = Math.Clamp(d - (MathF.Floor(d / 360f) * 360f), 0f, 360f);
            if (r > 180f)
            {
                r -= 360f;
            }

            // Strictly smaller only: among equal distances the earlier entry stays.
            if (MathF.Abs(r) < bestDistance)
            {
                bestDistance = MathF.Abs(r);
                best = table[i].Offset;
            }
        }

        return best;
    }
}
