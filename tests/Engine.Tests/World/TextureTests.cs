/*
 * Tests how textures reach a renderer and how encoded pages are decoded. GetId uploads the pixels
 * for the renderer it is given and returns the texture's id, uploading again only after the pixels
 * were marked as changed. Pages can be decoded at once or at upload, and both ways must give the
 * same pixels and errors. Uploaded colours are scaled by alpha, while Pixels keeps the unscaled
 * ones.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.Text;

namespace Skarnel.Engine.Tests.World;

public sealed class TextureTests
{
    [Fact]
    public void PixelsWrittenInPlaceUploadOnceEachTimeTheyAreMarked()
    {
        var renderer = new RecordingRenderer(4, 4);
        var texture = new Texture("t", 2, 2, new byte[16]);

        var id = texture.GetId(renderer);
        // Writing into the array is not noticed by itself, so the next GetId uploads nothing.
        texture.Pixels[3] = 255;
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(0, renderer.TextureUpdates);

        texture.MarkPixelsChanged();
        // The first call after marking uploads under the same id; the second finds nothing new,
        // which keeps the count at 1.
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(1, renderer.TextureUpdates);
        Assert.Equal(2, renderer.LiveTextures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABundlePageUploadsAsTheSamePixelsGivenDirectlyOnEveryRendererAndKeepsItsStraightPixels(bool decodedAtUpload)
    {
        // Clear, opaque and half-clear pixels; the page lets go of its own copy at its first upload.
        byte[] rgba = [10, 20, 30, 0, 200, 100, 50, 255, 200, 100, 50, 128];
        var encoded = TextureEncoding.Encode(3, 1, rgba);
        var page = decodedAtUpload ? TextureEncoding.DecodeAtUpload("page0", encoded) : TextureEncoding.Decode("page0", encoded);
        var direct = new Texture("page0", 3, 1, rgba.ToArray());

        // The second renderer has to get the pixels after the first upload has already happened,
        // so the page must be able to produce them again.
        foreach (var renderer in new[] { new UploadCountingRenderer(new RecordingRenderer(4, 4)), new UploadCountingRenderer(new RecordingRenderer(4, 4)) })
        {
            var pageId = page.GetId(renderer);
            var directId = direct.GetId(renderer);
            for (var x = 0; x < 3; x++)
            {
                Assert.Equal(renderer.Texel(directId, x, 0).ToArray(), renderer.Texel(pageId, x, 0).ToArray());
            }
        }

        // Still the straight colours after two uploads: scaling by alpha must not write back into
        // the page.
        Assert.Equal(rgba, page.Pixels);
    }

    /// <summary>
    /// Decoding at upload delays the pixels, not the check: damaged data must throw from the
    /// DecodeAtUpload call itself, with the same message as the immediate decode.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0, 0x40, 0, 0, 0, 0x40, 0, 0, 0x78, 0x9C, 3, 0 })]
    [InlineData(new byte[] { 2, 0, 0, 0, 2, 0, 0, 0, 0xEE, 0xEE, 0xEE, 0xEE })]
    [InlineData(new byte[] { 0, 0x10, 0, 0, 0, 0x10, 0, 0, 0x78, 0x9C, 3, 0 })]
    public void APageDecodedAtUploadIsCheckedWithTheSameErrorsAsOneDecodedAtOnce(byte[] damaged)
    {
        var atOnce = Assert.Throws<InvalidDataException>(() => TextureEncoding.Decode("page0", damaged));
        var atUpload = Assert.Throws<InvalidDataException>(() => TextureEncoding.DecodeAtUpload("page0", damaged));

        Assert.Equal(atOnce.Message, atUpload.Message);
    }

    [Fact]
    public void APageDecodedAtUploadCountsEveryPixelPastItsFirstChunk()
    {
        // Larger than the chunk it is counted in, with one row too many after the size it claims.
        var rows = TextureEncoding.Encode(256, 129, new byte[256 * 129 * 4]);
        var claimsFewer = rows.ToArray();
        // Lowers the claimed height from 129 to 127 while the data still holds 129 rows.
        claimsFewer[4] = 127;

        var page = TextureEncoding.DecodeAtUpload("page0", rows);
        var error = Assert.Throws<InvalidDataException>(() => TextureEncoding.DecodeAtUpload("page0", claimsFewer));

        Assert.Equal(256 * 129 * 4, page.Pixels.Length);
        Assert.Contains("holds more pixels than its size", error.Message);
    }

    [Fact]
    public void UploadsScaleEachColourByAlphaRoundedForEveryColourAndAlpha()
    {
        // One pixel per colour and alpha; the colour sits in a different channel on each, alpha is kept.
        var rgba = new byte[256 * 256 * 4];
        // The low byte of i is the colour and the high byte the alpha, so 65536 pixels cover every
        // pair.
        for (var i = 0; i < 256 * 256; i++)
        {
            rgba[(i * 4) + (i % 3)] = (byte)(i & 0xFF);
            rgba[(i * 4) + 3] = (byte)(i >> 8);
        }

        var result = new byte[rgba.Length];
        Texture.Premultiply(rgba, result);

        var expected = new byte[rgba.Length];
        for (var i = 0; i < 256 * 256; i++)
        {
            // Adding 127 before dividing by 255 rounds to the nearest value: colour 200 at alpha
            // 127 gives 25400, and 25527 / 255 is 100, where plain division would give 99.
            expected[(i * 4) + (i % 3)] = (byte)((((i & 0xFF) * (i >> 8)) + 127) / 255);
            expected[(i * 4) + 3] = (byte)(i >> 8);
        }

        Assert.Equal(expected, result);
    }
}
