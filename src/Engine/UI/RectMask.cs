using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>Clips everything below this element to its rectangle (by scissor, so the box around it when it is
/// turned); the pointer cannot hit clipped parts. Masks nest.</summary>
public sealed class RectMask : UiBehaviour
{
    /// <summary>The clip in window pixels, given the canvas's world-to-screen mapping.</summary>
    public PixelRect ScreenClip(in Matrix3x2 toScreen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(corners[i], toScreen);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var x0 = (int)MathF.Round(min.X);
        var y0 = (int)MathF.Round(min.Y);
        return new PixelRect(x0, y0, Math.Max(0, (int)MathF.Round(max.X) - x0), Math.Max(0, (int)MathF.Round(max.Y) - y0));
    }
}
