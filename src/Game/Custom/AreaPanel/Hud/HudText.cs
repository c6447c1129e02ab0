/*
 * Writes label texts and image fills for the raid widgets, skipping null targets and keeping fills
 * between 0 and 1.
 */
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.AreaPanel;

internal static class HudText
{
    public static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    public static void Fill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
