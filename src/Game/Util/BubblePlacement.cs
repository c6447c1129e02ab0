using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;

namespace Skarnel.Game.Util;

/// <summary>Where a bubble that points at an element goes: inside the canvas at the point, its pointer under the point.</summary>
public static class BubblePlacement
{
    /// <summary>Moves <paramref name="content"/> to <paramref name="at"/>, back inside the canvas it is drawn on, and
    /// <paramref name="pointer"/> to the point's x, keeping its own y.</summary>
    public static void Place(RectTransform? content, Transform? pointer, Vector2 at)
    {
        if (content is not null && DrawOrder.RootCanvas(content.Owner)?.Owner.Transform is RectTransform canvas)
        {
            UIUtilExtender.FixRectInCanvas(content, at, canvas);
        }

        if (pointer is not null)
        {
            pointer.WorldPosition = new Vector2(at.X, pointer.WorldPosition.Y);
        }
    }
}
