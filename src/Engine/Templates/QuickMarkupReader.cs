namespace Skarnel.Engine.Templates;

/// <summary>Reads the plain XML the shipped templates are written in (elements, attributes, comments, the five
/// named entities, tabs and line feeds) without loading the framework's XML reader, which is large beside the
/// first frame.</summary>
/// <remarks>Gives up at anything else, well-formed or not (a declaration, a prefix, a character reference, a
/// duplicate attribute, a stray <c>&lt;</c>, a carriage return...), so that <see cref="FullMarkupReader"/> judges
/// it and words its faults: what this accepts, the full reader reads the same way.</remarks>
internal sealed class QuickMarkupReader
{
    private readonly string _xml;
    private readonly TemplateMarkup _markup;
    private int _at;
    private int _line = 1;

    private QuickMarkupReader(string xml, TemplateMarkup markup)
    {
        _xml = xml;
        _markup = markup;
    }

    /// <summary>Fills <paramref name="markup"/> from <paramref name="xml"/>; false when the text is not of the plain form (the markup is then incomplete).</summary>
    public static bool TryRead(string xml, TemplateMarkup markup) => PlainCharacters(xml) && new QuickMarkupReader(xml, markup).Document();

    private static bool PlainCharacters(string xml)
    {
        foreach (var c in xml)
        {
            if ((c < ' ' && c != '\t' && c != '\n') || char.IsSurrogate(c) || c >= '\uFFFE')
            {
                return false;
            }
        }

        return true;
    }

    private bool Document()
    {
        SkipMisc();
        if (!Element())
        {
            return false;
        }

        SkipMisc();
        return _at == _xml.Length;
    }

    // White space and comments, as allowed around the root.
    private void SkipMisc()
    {
        while (true)
        {
            SkipSpace();
            if (!Comment())
            {
                return;
            }
        }
    }

    private bool Comment()
    {
        if (string.CompareOrdinal(_xml, _at, "<!--", 0, 4) != 0)
        {
            return false;
        }

        var end = _xml.IndexOf("--", _at + 4, StringComparison.Ordinal);
        if (end < 0 || end + 2 >= _xml.Length || _xml[end + 2] != '>')
        {
            // "--" inside a comment, or one never closed: left where it is, it reads as no element either.
            return false;
        }

        Advance(end + 3);
        return true;
    }

    private bool Element()
    {
        if (!Peek('<'))
        {
            return false;
        }

        var line = _line;
        _at++;
        if (Name() is not { } name)
        {
            return false;
        }

        var first = _markup.Attributes.Count;
        while (true)
        {
            var spaced = SkipSpace();
            if (Peek('/') || Peek('>'))
            {
                break;
            }

            if (!spaced || !Attribute(first))
            {
                return false;
            }
        }

        _markup.Start(name, namespaced: false, line, first);
        if (Peek('/'))
        {
            _at++;
            if (!Peek('>'))
            {
                return false;
            }

            _at++;
            _markup.End();
            return true;
        }

        _at++;
        return Content() && EndTag(name);
    }

    private bool Attribute(int first)
    {
        var line = _line;
        if (Name() is not { } name)
        {
            return false;
        }

        for (var i = first; i < _markup.Attributes.Count; i++)
        {
            if (_markup.Attributes[i].Name == name)
            {
                return false;
            }
        }

        SkipSpace();
        if (!Peek('='))
        {
            return false;
        }

        _at++;
        SkipSpace();
        if (!Peek('"') && !Peek('\''))
        {
            return false;
        }

        var quote = _xml[_at];
        var close = _xml.IndexOf(quote, _at + 1);
        if (close < 0 || Unescape(_at + 1, close, attribute: true) is not { } value)
        {
            return false;
        }

        Advance(close + 1);
        _markup.Attributes.Add(new MarkupAttribute(name, false, value, line));
        return true;
    }

    private bool Content()
    {
        while (_at < _xml.Length)
        {
            if (Peek('<'))
            {
                if (string.CompareOrdinal(_xml, _at, "</", 0, 2) == 0)
                {
                    return true;
                }

                if (Comment())
                {
                    continue;
                }

                if (!Element())
                {
                    return false;
                }

                continue;
            }

            var end = _xml.IndexOf('<', _at);
            end = end < 0 ? _xml.Length : end;
            if (Unescape(_at, end, attribute: false) is not { } text || text.Contains("]]>", StringComparison.Ordinal))
            {
                return false;
            }

            if (!string.IsNullOrWhiteSpace(text))
            {
                _markup.Text(_line);
            }

            Advance(end);
        }

        return false;
    }

    private bool EndTag(string name)
    {
        _at += 2;
        if (string.CompareOrdinal(_xml, _at, name, 0, name.Length) != 0)
        {
            return false;
        }

        _at += name.Length;
        SkipSpace();
        if (!Peek('>'))
        {
            return false;
        }

        _at++;
        _markup.End();
        return true;
    }

    // Letters, digits, '_', '-' and '.', starting with a letter or '_'; no prefix, nothing reserved to XML.
    private string? Name()
    {
        var start = _at;
        while (_at < _xml.Length && (char.IsAsciiLetterOrDigit(_xml[_at]) || _xml[_at] is '_' or '-' or '.'))
        {
            _at++;
        }

        if (_at == start || !(char.IsAsciiLetter(_xml[start]) || _xml[start] == '_') || _xml.AsSpan(start).StartsWith("xml", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return _xml[start.._at];
    }

    // The text between from and to with the named entities replaced, and in an attribute tabs and line feeds made
    // spaces, as XML reads them; null at a '<', a character reference or any other entity.
    private string? Unescape(int from, int to, bool attribute)
    {
        var span = _xml.AsSpan(from, to - from);
        if (span.IndexOfAny('&', '<') < 0 && !(attribute && span.IndexOfAny('\t', '\n') >= 0))
        {
            return span.ToString();
        }

        var text = new System.Text.StringBuilder(span.Length);
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c == '<')
            {
                return null;
            }

            if (c == '&')
            {
                var semicolon = span[i..].IndexOf(';');
                if (semicolon < 0)
                {
                    return null;
                }

                text.Append(span.Slice(i + 1, semicolon - 1) switch
                {
                    "amp" => '&',
                    "lt" => '<',
                    "gt" => '>',
                    "quot" => '"',
                    "apos" => '\'',
                    _ => '\0',
                });
                if (text[^1] == '\0')
                {
                    return null;
                }

                i += semicolon;
                continue;
            }

            text.Append(attribute && c is '\t' or '\n' ? ' ' : c);
        }

        return text.ToString();
    }

    private bool SkipSpace()
    {
        var start = _at;
        while (_at < _xml.Length && _xml[_at] is ' ' or '\t' or '\n')
        {
            if (_xml[_at] == '\n')
            {
                _line++;
            }

            _at++;
        }

        return _at > start;
    }

    // Moves to `to`, counting the lines passed.
    private void Advance(int to)
    {
        for (; _at < to; _at++)
        {
            if (_xml[_at] == '\n')
            {
                _line++;
            }
        }
    }

    private bool Peek(char c) => _at < _xml.Length && _xml[_at] == c;
}
