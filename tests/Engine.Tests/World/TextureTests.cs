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
}
