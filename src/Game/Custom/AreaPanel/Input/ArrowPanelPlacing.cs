using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>Puts a UI anchor at a window point.</summary>
internal static class ArrowPanelPlacing
{
    public static void Place(Transform? anchor, Vector2 screen)
    {
        if (anchor is RectTransform rect)
        {
            rect.WorldPosition = UiSpace.ScreenToWorld(rect, screen);
        }
    }
}
