using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Runtime;

namespace Skarnel.Game.Util;

/// <summary>Colours from HTML colour texts, and transparency of drawn elements.</summary>
public static class ColorUtils
{
    /// <summary>The colour of "#RRGGBB" (or "#RRGGBBAA") with its alpha replaced by <paramref name="alpha"/>;
    /// white with that alpha and an error line for a text that is not a colour.</summary>
    public static Color ToColor(string hexStr, float alpha)
    {
        if (!Color.TryParseHex(hexStr, out var color))
        {
            RuntimeContext.Log.Error("颜色格式错误：" + hexStr);
        }

        return color.WithAlpha(alpha);
    }

    /// <summary>Keeps the element's colour and sets its alpha; images, texts and raw images alike.</summary>
    public static void ToAlpha(Graphic img, float a) => img.Color = img.Color.WithAlpha(a);

    /// <summary>Keeps the sprite's colour and sets its alpha.</summary>
    public static void ToAlpha(SpriteRenderer img, float a) => img.Color = img.Color.WithAlpha(a);

    /// <summary>The colour with alpha <paramref name="a"/>.</summary>
    public static Color ToAlpha(Color color, float a) => color.WithAlpha(a);
}
