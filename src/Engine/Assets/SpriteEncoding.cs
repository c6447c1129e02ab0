using System.Numerics;
using System.Text;

using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Assets;

/// <summary>How a sprite is stored in a bundle: the name of its page (a texture of the same bundle), its
/// rectangle from the page's top-left, pivot, borders and pixels per unit, little-endian.</summary>
public static class SpriteEncoding
{
    /// <summary>Encodes a sprite's placement on the page named <paramref name="page"/>.</summary>
    public static byte[] Encode(string page, int x, int y, int width, int height, Vector2 pivot, SpriteBorder border, float pixelsPerUnit)
    {
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output, Encoding.UTF8);
        writer.Write(page);
        writer.Write(x);
        writer.Write(y);
        writer.Write(width);
        writer.Write(height);
        writer.Write(pivot.X);
        writer.Write(pivot.Y);
        writer.Write(border.Left);
        writer.Write(border.Bottom);
        writer.Write(border.Right);
        writer.Write(border.Top);
        writer.Write(pixelsPerUnit);
        writer.Flush();
        return output.ToArray();
    }

    /// <summary>Decodes a sprite; <paramref name="findPage"/> gives the page texture of a name, or null.</summary>
    /// <exception cref="InvalidDataException">The bytes are cut short, or the page is missing.</exception>
    public static Sprite Decode(string name, byte[] bytes, Func<string, Texture?> findPage)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            var page = reader.ReadString();
            var texture = findPage(page) ?? throw new InvalidDataException($"Sprite '{name}' lies on page '{page}', which its bundle lacks; rebuild the content.");
            var x = reader.ReadInt32();
            var y = reader.ReadInt32();
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var border = new SpriteBorder(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            return new Sprite(name, texture, x, y, width, height, pivot, border, reader.ReadSingle());
        }
        // Over a memory stream, the reader's I/O and format errors can only come from the bytes.
        catch (Exception ex) when (ex is IOException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"Sprite '{name}' cannot be read ({ex.Message}); rebuild the content.", ex);
        }
    }
}
