using System.Numerics;
using Skarnel.Engine.Rendering;
using StbImageSharp;

namespace Skarnel.Game.Handler;

/// <summary>Turns a downloaded PNG or JPEG into a sprite over the whole picture, pivot at the centre.</summary>
/// <remarks>The size is read from the header before any pixel buffer is made, so a picture over the cap costs
/// nothing to refuse.</remarks>
public static class PictureDecoder
{
    public const int MaxSide = 1024;

    /// <summary>The sprite, or null with <paramref name="problem"/> saying why.</summary>
    public static Sprite? Decode(string name, byte[] bytes, out string? problem)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info)
                {
                    problem = "不是 PNG 或 JPEG 图片";
                    return null;
                }

                if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
                {
                    problem = $"图片 {info.Width}×{info.Height} 超过 {MaxSide}×{MaxSide}";
                    return null;
                }
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(name, image.Width, image.Height, image.Data);
            problem = null;
            return new Sprite(name, texture, 0, 0, image.Width, image.Height, new Vector2(0.5f, 0.5f), default, 100f);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            problem = ex.Message;
            return null;
        }
    }
}
