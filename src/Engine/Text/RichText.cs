using System.Text;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>The rich-text subset labels understand, and the escape that makes outside text literal.</summary>
/// <remarks>Tags: <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;size=n&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> with their
/// closing forms, and <c>&lt;sprite name=X&gt;</c>; '\n' breaks the line. An unclosed tag lasts to the end; an
/// unknown or malformed tag, a closing tag with nothing open and a sprite that is not registered are drawn as
/// text. <c>&amp;lt;</c>, <c>&amp;gt;</c> and <c>&amp;amp;</c> stand for '&lt;', '&gt;' and '&amp;'.</remarks>
public static class RichText
{
    /// <summary>Makes outside text (a player's name, a server message) show exactly as written.</summary>
    public static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny('<', '&') < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (c == '<')
            {
                builder.Append("&lt;");
            }
            else if (c == '&')
            {
                builder.Append("&amp;");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    /// <summary>Parses <paramref name="text"/> into styled characters (a convenience that allocates).</summary>
    public static IReadOnlyList<StyledChar> Parse(string text, float baseSize, IInlineSprites? sprites = null)
    {
        var chars = new List<StyledChar>(text.Length);
        new RichTextParser().Parse(text, baseSize, sprites, chars);
        return chars;
    }
}
