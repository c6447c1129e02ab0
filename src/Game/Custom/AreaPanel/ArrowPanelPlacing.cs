using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>Puts a UI anchor at a window point.</summary>
internal static class ArrowPanelPlacing
{
    /// <summary>The distance between two neighbouring cells' marks on the aim templates, in their own units.</summary>
    public const float CellUnits = 120f;

    public static void Place(Transform? anchor, Vector2 screen)
    {
        if (anchor is RectTransform rect)
        {
            rect.WorldPosition = UiSpace.ScreenToWorld(rect, screen);
        }
    }

    /// <summary>Puts the anchor at <paramref name="screen"/> and scales it so that its marks fall on the map's cells,
    /// <paramref name="cellPixels"/> apart on screen (no scaling without a map).</summary>
    public static void Place(Transform? anchor, Vector2 screen, float cellPixels)
    {
        Place(anchor, screen);
        if (anchor is not RectTransform rect || cellPixels <= 0f)
        {
            return;
        }

        rect.LocalScale = Vector3.One;
        var unit = (rect.LocalToWorld(new Vector2(CellUnits, 0f)) - rect.LocalToWorld(Vector2.Zero)).Length();
        if (unit > 0f)
        {
            var scale = cellPixels / unit;
            rect.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
