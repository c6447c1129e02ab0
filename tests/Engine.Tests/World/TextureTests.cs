using Skarnel.Engine.Rendering;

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
