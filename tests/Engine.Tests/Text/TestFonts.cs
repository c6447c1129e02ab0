using Skarnel.Engine.Platform;
using Skarnel.Engine.Text;

namespace Skarnel.Engine.Tests.Text;

/// <summary>The machine's Chinese font, loaded once for the whole run and only read from.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFace> _chinese = new(Load);

    public static FontFace Chinese => _chinese.Value;

    private static FontFace Load()
    {
        var location = FontFinder.ForThisMachine().Find(out var problem)
            ?? throw new InvalidOperationException($"Text tests need a Chinese font and ./test installs one: {problem}");
        return FontFace.Load(location.Path, location.FaceIndex);
    }
}
