using Skarnel.Engine.Platform;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.UI.Support;

/// <summary>The machine's Chinese font face, loaded once for the whole run.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace> SharedFace = new(Load);

    public static FontFace Face => SharedFace.Value;

    /// <summary>A fresh font over the shared face; its atlas belongs to one renderer.</summary>
    public static Font NewFont() => new(new GlyphAtlas(Face));

    private static FontFace Load()
    {
        var location = FontFinder.ForThisMachine().Find(out var problem)
            ?? throw new InvalidOperationException(problem);
        return FontFace.Load(location.Path, location.FaceIndex);
    }
}
