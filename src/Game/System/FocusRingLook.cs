using Skarnel.Engine.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

/// <summary>The keyboard focus ring's picture: the kit's, set once its bundle is loaded.</summary>
public static class FocusRingLook
{
    public static void Install(UiSystem? ui)
    {
        if (ui is not null)
        {
            ui.FocusRing.Sprite = ResourceManager.Instance.LoadSprite("ui/kit", "focus_ring", string.Empty);
        }
    }
}
