/*
 * Turns a string into a flat list of styled characters, each carrying the size, style and colour
 * in force and the stretch of source it stands for. The rich path tries a tag at each '<' and an
 * entity at each '&', and takes whatever neither accepts as an ordinary character, so malformed
 * markup stays visible. Open tags live in instance fields that Parse resets first and tag handling
 * changes as the scan advances, so an instance can run only one parse at a time. The plain path is
 * static and touches none of that state.
 */
using System.Globalization;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Text;

/// <summary>Turns rich or plain text into styled characters; reuses its stacks between calls.</summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Largest size a tag may set; the bound also turns away an infinite value.
    /// </summary>
    private const float MaxSize = 1000f;

    /// <summary>
    /// Colours, sizes, bold and italic are tracked separately, so tags may overlap: closing bold
    /// before an italic opened inside it leaves the italic on.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private int _bold;
    private int _italic;

    /// <summary>Appends every character of <paramref name="text"/> as written, no tags.</summary>
    public static void AppendPlain(string text, float size, List<StyledChar> into)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var length = ReadCodepoint(text, i, out var codepoint);
            // Dropping '\r' makes a "\r\n" pair yield a single line break.
            if (codepoint != '\r')
            {
                into.Add(new StyledChar(codepoint, i, length, size, TextStyle.None, Color.White));
            }

            // The loop adds one more, so a surrogate pair advances two units in all.
            i += length - 1;
        }
    }

    /// <summary>Appends the characters of rich <paramref name="text"/>.</summary>
    public void Parse(string text, float baseSize, IInlineSprites? sprites, List<StyledChar> into)
    {
        // Tags left open by the previous text would otherwise style this one.
        _colors.Clear();
        _sizes.Clear();
        _bold = 0;
        _italic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && TryTag(text, i, sprites, baseSize, into, out var tagEnd))
            {
                // tagEnd is the '>' itself; the loop's increment steps past it.
                i = tagEnd;
                continue;
            }

            if (c == '&' && TryEntity(text, i, out var decoded, out var entityLength))
            {
                // The decoded character goes straight to the output, so an escaped '<' cannot open
                // a tag.
                into.Add(Styled(decoded, i, entityLength, baseSize));
                i += entityLength - 1;
                continue;
            }

            var length = ReadCodepoint(text, i, out var codepoint);
            if (codepoint != '\r')
            {
                into.Add(Styled(codepoint, i, length, baseSize));
            }

            i += length - 1;
        }
    }

    private StyledChar Styled(int codepoint, int index, int length, float baseSize)
    {
        var style = TextStyle.None;
        if (_bold > 0)
        {
            style |= TextStyle.Bold;
        }

        if (_italic > 0)
        {
            style |= TextStyle.Italic;
        }

        var color = Color.White;
        if (_colors.Count > 0)
        {
            style |= TextStyle.Colored;
            color = _colors[^1];
        }

        var size = _sizes.Count > 0 ? _sizes[^1] : baseSize;
        return new StyledChar(codepoint, index, length, size, style, color);
    }

    /// <summary>
    /// On false no style has changed and nothing was added, so Parse can draw the '&lt;' as text
    /// and carry on from the next character.
    /// </summary>
    private bool TryTag(string text, int start, IInlineSprites? sprites, float baseSize, List<StyledChar> into, out int end)
    {
        end = -1;
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>')
            {
                end = i;
                break;
            }

            // Stopping here lets a stray '<' stay text without swallowing a real tag later on the
            // line.
            if (text[i] is '<' or '\n')
            {
                return false;
            }
        }

        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        // The match is exact, so an upper-case name or an extra space leaves the tag as text.
        switch (body)
        {
            case "b":
                _bold++;
                return true;
            case "/b":
                return Pop(ref _bold);
            case "i":
                _italic++;
                return true;
            case "/i":
                return Pop(ref _italic);
            case "/color":
                return PopLast(_colors);
            case "/size":
                return PopLast(_sizes);
        }

        if (body.StartsWith("color="))
        {
            var value = Unquote(body["color=".Length..]);
            if (value.StartsWith("#") && Color.TryParseHex(value, out var color))
            {
                _colors.Add(color);
                return true;
            }

            return false;
        }

        if (body.StartsWith("size="))
        {
            var value = Unquote(body["size=".Length..]);
            // AllowDecimalPoint alone refuses signs, spaces and exponents, and the invariant
            // culture fixes '.' as the decimal mark: 12.5 passes, +12 and 0 do not.
            if (float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size) && size > 0f && size <= MaxSize)
            {
                _sizes.Add(size);
                return true;
            }

            return false;
        }

        const string spriteTag = "sprite name=";
        if (body.StartsWith(spriteTag) && sprites is not null && sprites.TryGet(Unquote(body[spriteTag.Length..]), out var sprite))
        {
            // The one character covers the whole tag in the source and takes the size in force,
            // from which the layout scales the sprite.
            var styled = Styled(StyledChar.SpriteCodepoint, start, end - start + 1, baseSize);
            into.Add(styled with { Sprite = sprite });
            return true;
        }

        return false;
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    private static bool PopLast<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>
    /// Strips one matching pair of quotes; a lone or mismatched quote stays part of the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0])
        {
            return value[1..^1];
        }

        return value;
    }

    private static bool TryEntity(string text, int start, out int decoded, out int length)
    {
        // The length counts source units, so four or five of them map to one character; 0 means no
        // entity, and the '&' is drawn.
        var rest = text.AsSpan(start);
        (decoded, length) = rest.StartsWith("&lt;") ? ('<', 4) : rest.StartsWith("&gt;") ? ('>', 4) : rest.StartsWith("&amp;") ? ('&', 5) : (0, 0);
        return length > 0;
    }

    /// <summary>
    /// Returns the units consumed. An unpaired surrogate becomes U+FFFD, because
    /// char.ConvertFromUtf32 in TextLayout.LineText throws on a surrogate value.
    /// </summary>
    private static int ReadCodepoint(string text, int index, out int codepoint)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[index + 1]);
            return 2;
        }

        codepoint = char.IsSurrogate(c) ? 0xFFFD : c == '\t' ? ' ' : c;
        return 1;
    }
}
