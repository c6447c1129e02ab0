namespace Skarnel.Engine.Text;

/// <summary>How a run of rich text is drawn.</summary>
[Flags]
public enum TextStyle
{
    /// <summary>Plain.</summary>
    None = 0,

    /// <summary>Inside &lt;b&gt;.</summary>
    Bold = 1,

    /// <summary>Inside &lt;i&gt;.</summary>
    Italic = 2,

    /// <summary>Inside &lt;color&gt;: the glyph's own colour replaces the label's.</summary>
    Colored = 4,
}
