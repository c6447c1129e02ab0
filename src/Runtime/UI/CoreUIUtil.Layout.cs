using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;

namespace Skarnel.Runtime.UI;

public static partial class CoreUIUtil
{
    /// <summary>Sets the anchors from <paramref name="allign"/> and the anchored position to the offsets; the pivot
    /// is kept, and <see cref="AnchorPresets.BottomStretch"/> keeps the anchors too.</summary>
    public static void SetAnchor(RectTransform source, AnchorPresets allign, int offsetX, int offsetY)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.AnchoredPosition = new Vector2(offsetX, offsetY);
        if (Anchors(allign) is var (min, max))
        {
            source.AnchorMin = min;
            source.AnchorMax = max;
        }
    }

    /// <summary>Moves the popup <paramref name="trans_content"/> to <paramref name="contentPos"/>, then pushes it back
    /// inside <paramref name="rt_screenBorder"/> on every side where it reaches past the main camera's view.</summary>
    /// <remarks>Every test uses the corners read after the first move; a later rule overrides an earlier one on the
    /// same axis, so a popup past both the top and the bottom ends at the bottom rule.</remarks>
    public static void FixRectTransPosInScreen(Transform trans_content, Vector3 contentPos, RectTransform rt_screenBorder)
    {
        ArgumentNullException.ThrowIfNull(trans_content);
        ArgumentNullException.ThrowIfNull(rt_screenBorder);
        var content = trans_content as RectTransform
            ?? throw new ArgumentException("The popup needs a RectTransform; create it with CreateUi.", nameof(trans_content));
        var camera = World2D.Of(content.Owner.Graph).MainCamera
            ?? throw new InvalidOperationException("Keeping a popup on screen needs a main camera.");
        content.WorldPosition = new Vector2(contentPos.X, contentPos.Y);
        content.LocalPosition = content.LocalPosition with { Z = 0f };

        var topRight = camera.ViewportToWorldPoint(Vector2.One);
        var centre = camera.Position;
        var left = (2f * centre.X) - topRight.X;
        var bottom = (2f * centre.Y) - topRight.Y;

        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var bottomLeft = camera.ScreenToWorldPoint(corners[0]);
        var topLeft = camera.ScreenToWorldPoint(corners[1]);
        var bottomRight = camera.ScreenToWorldPoint(corners[3]);
        Span<Vector2> border = stackalloc Vector2[4];
        rt_screenBorder.GetWorldCorners(border);
        var size = content.Rect.Size;

        if (topRight.Y <= topLeft.Y)
        {
            MoveTo(content, y: border[1].Y - ((1f - content.Pivot.Y) * size.Y));
        }

        if (bottomLeft.Y <= bottom)
        {
            MoveTo(content, y: border[0].Y + size.Y);
        }

        if (bottomLeft.X <= left)
        {
            MoveTo(content, x: border[0].X + (size.X * 0.5f));
        }

        if (topRight.X <= bottomRight.X)
        {
            MoveTo(content, x: border[3].X - (size.X * 0.5f));
        }
    }

    /// <summary>True when the two rectangles overlap: their world positions are at most half their summed widths
    /// apart in x, and likewise in y with the heights.</summary>
    public static bool RectOverLay(RectTransform rt1, RectTransform rt2)
    {
        ArgumentNullException.ThrowIfNull(rt1);
        ArgumentNullException.ThrowIfNull(rt2);
        var distance = Vector2.Abs(rt1.WorldPosition - rt2.WorldPosition);
        var reach = (rt1.Rect.Size + rt2.Rect.Size) * 0.5f;
        return distance.X <= reach.X && distance.Y <= reach.Y;
    }

    /// <summary>True when <paramref name="worldpos"/> lies within the rectangle's world corners, edges included.</summary>
    public static bool IsPosInRect(RectTransform rt, Vector2 worldpos)
    {
        ArgumentNullException.ThrowIfNull(rt);
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        return worldpos.X >= min.X && worldpos.X <= max.X && worldpos.Y >= min.Y && worldpos.Y <= max.Y;
    }

    private static void MoveTo(RectTransform content, float? x = null, float? y = null)
    {
        var position = content.WorldPosition;
        content.WorldPosition = new Vector2(x ?? position.X, y ?? position.Y);
        content.LocalPosition = content.LocalPosition with { Z = 0f };
    }

    private static (Vector2 Min, Vector2 Max)? Anchors(AnchorPresets preset) => preset switch
    {
        AnchorPresets.TopLeft => (new(0f, 1f), new(0f, 1f)),
        AnchorPresets.TopCenter => (new(0.5f, 1f), new(0.5f, 1f)),
        AnchorPresets.TopRight => (new(1f, 1f), new(1f, 1f)),
        AnchorPresets.MiddleLeft => (new(0f, 0.5f), new(0f, 0.5f)),
        AnchorPresets.MiddleCenter => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        AnchorPresets.MiddleRight => (new(1f, 0.5f), new(1f, 0.5f)),
        AnchorPresets.BottomLeft => (new(0f, 0f), new(0f, 0f)),
        AnchorPresets.BottonCenter => (new(0.5f, 0f), new(0.5f, 0f)),
        AnchorPresets.BottomRight => (new(1f, 0f), new(1f, 0f)),
        AnchorPresets.VertStretchLeft => (new(0f, 0f), new(0f, 1f)),
        AnchorPresets.VertStretchRight => (new(1f, 0f), new(1f, 1f)),
        AnchorPresets.VertStretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
        AnchorPresets.HorStretchTop => (new(0f, 1f), new(1f, 1f)),
        AnchorPresets.HorStretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
        AnchorPresets.HorStretchBottom => (new(0f, 0f), new(1f, 0f)),
        AnchorPresets.StretchAll => (new(0f, 0f), new(1f, 1f)),
        _ => null,
    };
}
