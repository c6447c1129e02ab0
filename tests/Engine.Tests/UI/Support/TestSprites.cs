/*
 * Builds a small opaque grey texture in memory and cuts two sprites from it, so tests need no
 * image files. Create fills the pixels row by row, uploads them through the given renderer and
 * returns both sprites with the texture they share.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.UI.Support;

/// <summary>Sprites drawn in code: one 64×64 texture holding a framed panel and a round icon.</summary>
internal static class TestSprites
{
    public const int Size = 64;

    public static (Sprite Panel, Sprite Icon, TextureId Texture) Create(IRenderer renderer)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = ((y * Size) + x) * 4;
                // The left 32×32 block gets an 8-pixel dark edge around a white centre, matching
                // the panel's border of 8. The lower limit, y >= 24, fills the rows below it as
                // well.
                var frame = x < 8 || y < 8 || (x >= 24 && x < 32) || y >= 24;
                var inIcon = x >= 32;
                var value = (byte)(inIcon ? 200 : frame ? 90 : 255);
                pixels[i] = pixels[i + 1] = pixels[i + 2] = value;
                pixels[i + 3] = 255;
            }
        }

        var texture = renderer.CreateTexture(Size, Size, pixels);
        var panel = Sprite.FromPixels("panel", texture, Size, Size, 0, 0, 32, 32, new Vector2(0.5f), border: new SpriteBorder(8, 8, 8, 8));
        var icon = Sprite.FromPixels("icon", texture, Size, Size, 32, 0, 32, 16, new Vector2(0.5f));
        return (panel, icon, texture);
    }
}
