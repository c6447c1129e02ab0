namespace Skarnel.Engine.Text;

/// <summary>A face with its glyph atlas, measured at any size: what labels lay out and draw with.</summary>
/// <remarks>Sizes are in layout units (canvas pixels at the reference resolution); metrics scale linearly with
/// the size, so layout never depends on the window. Bold and italic are drawn synthetically.</remarks>
public sealed class Font
{
    /// <summary>How much wider synthetic bold makes each character, as a fraction of the size.</summary>
    public const float BoldWidening = 0.04f;

    /// <summary>How far italic leans: horizontal shift per unit of height.</summary>
    public const float ItalicSlant = 0.2f;

    private readonly Dictionary<int, float> _unitAdvances = new();
    private readonly float _unitAscent;
    private readonly float _unitDescent;

    /// <summary>Creates a font over <paramref name="atlas"/>.</summary>
    public Font(GlyphAtlas atlas)
    {
        Atlas = atlas;
        const float probe = 1000f;
        var (ascent, descent, _) = atlas.Face.VerticalMetrics(probe);
        _unitAscent = ascent / probe;
        _unitDescent = descent / probe;
    }

    /// <summary>The atlas glyphs are rasterised into.</summary>
    public GlyphAtlas Atlas { get; }

    /// <summary>The face's name, for messages.</summary>
    public string Name => Atlas.Face.Name;

    /// <summary>Height above the baseline at <paramref name="size"/>.</summary>
    public float Ascent(float size) => _unitAscent * size;

    /// <summary>Depth below the baseline at <paramref name="size"/> (negative).</summary>
    public float Descent(float size) => _unitDescent * size;

    /// <summary>Distance between baselines of single-spaced lines at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => (_unitAscent - _unitDescent) * size;

    /// <summary>How far the pen moves after a character.</summary>
    public float Advance(int codepoint, float size, bool bold = false)
    {
        if (!_unitAdvances.TryGetValue(codepoint, out var unit))
        {
            unit = Atlas.Face.Advance(codepoint, 1000f) / 1000f;
            _unitAdvances.Add(codepoint, unit);
        }

        return (unit * size) + (bold ? size * BoldWidening : 0f);
    }

    /// <summary>The glyph bitmap for a character at a whole pixel size.</summary>
    public AtlasGlyph Glyph(int codepoint, int pixelSize) => Atlas.Get(codepoint, pixelSize);

    /// <inheritdoc />
    public override string ToString() => Name;
}
