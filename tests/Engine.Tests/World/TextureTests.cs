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
        texture.Pixels[3] = 255;
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(0, renderer.TextureUpdates);

        texture.MarkPixelsChanged();
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(id, texture.GetId(renderer));
        Assert.Equal(1, renderer.TextureUpdates);
        Assert.Equal(2, renderer.LiveTextures);
    }

    [Fact]
    public void ABundlePageUploadsAsTheSamePixelsGivenDirectlyOnEveryRendererAndKeepsItsStraightPixels()
    {
        // Clear, opaque and half-clear pixels; the page lets go of its own copy at its first upload.
        byte[] rgba = [10, 20, 30, 0, 200, 100, 50, 255, 200, 100, 50, 128];
        var page = TextureEncoding.Decode("page0", TextureEncoding.Encode(3, 1, rgba));
        var direct = new Texture("page0", 3, 1, rgba.ToArray());

        foreach (var renderer in new[] { new UploadCountingRenderer(new RecordingRenderer(4, 4)), new UploadCountingRenderer(new RecordingRenderer(4, 4)) })
        {
            var pageId = page.GetId(renderer);
            var directId = direct.GetId(renderer);
            for (var x = 0; x < 3; x++)
            {
                Assert.Equal(renderer.Texel(directId, x, 0).ToArray(), renderer.Texel(pageId, x, 0).ToArray());
            }
        }

        Assert.Equal(rgba, page.Pixels);
    }

    [Fact]
    public void UploadsScaleEachColourByAlphaRoundedForEveryColourAndAlpha()
    {
        // One pixel per colour and alpha; the colour sits in a different channel on each, alpha is kept.
        var rgba = new byte[256 * 256 * 4];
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
            expected[(i * 4) + (i % 3)] = (byte)((((i & 0xFF) * (i >> 8)) + 127) / 255);
            expected[(i * 4) + 3] = (byte)(i >> 8);
        }

        Assert.Equal(expected, result);
    }
}
