using System.Numerics;
using Skarnel.Engine.UI;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>Lays a line from one point to another of its parent, whatever the line's pivot; its thickness stays.</summary>
public static class RouteLine
{
    /// <param name="line">The line, drawn along its x axis.</param>
    /// <param name="from">Start, in anchored positions for <paramref name="anchor"/>.</param>
    /// <param name="to">End, likewise.</param>
    /// <param name="anchor">The anchor the line hangs from.</param>
    public static void Draw(RectTransform line, Vector2 from, Vector2 to, Vector2 anchor)
    {
        ArgumentNullException.ThrowIfNull(line);
        var delta = to - from;
        var length = delta.Length();
        var angle = length < 0.001f ? 0f : MathF.Atan2(delta.Y, delta.X);
        var along = length < 0.001f ? Vector2.UnitX : delta / length;
        var normal = new Vector2(-along.Y, along.X);
        var thickness = line.SizeDelta.Y;
        line.AnchorMin = anchor;
        line.AnchorMax = anchor;
        line.SizeDelta = new Vector2(length, thickness);
        line.LocalRotation = angle * 180f / MathF.PI;
        line.AnchoredPosition = from + (along * (length * line.Pivot.X)) + (normal * (thickness * (line.Pivot.Y - 0.5f)));
    }
}
