using System.Text;

namespace Skarnel.Runtime.Kibo.Core;

/// <summary>Turns a whole JSON text into tokens before any parsing.</summary>
/// <remarks>Strings keep their escape pairs as written; a number is every character up to the next ",", "]"
/// or "}"; white space is tab, line feed, carriage return and space only. Errors raise <see cref="FormatException"/>.</remarks>
public sealed class JsonTokenizer
{
    private readonly char[] _input;
    private readonly StringBuilder _buffer = new();
    private char _current = '?';
    private int _position;

    /// <summary>Tokenizes <paramref name="json"/> at once; a missing or empty text has no tokens.</summary>
    public JsonTokenizer(string? json)
    {
        _input = (json ?? string.Empty).ToCharArray();
        while (ClearSpace())
        {
            JsonTokens.Add(Parse());
            if (_position >= _input.Length)
            {
                break;
            }
        }
    }

    /// <summary>The tokens in order.</summary>
    public List<JsonToken> JsonTokens { get; } = new();

    private static bool IsSpace(char c) => c is '\t' or '\n' or '\r' or ' ';

    private static FormatException EndError(char last) => new("json异常结尾 Invalid JSON input. error end   " + last);

    private bool ClearSpace()
    {
        do
        {
            if (_position >= _input.Length)
            {
                return false;
            }

            Read();
        }
        while (IsSpace(_current));

        return true;
    }

    private JsonToken Parse()
    {
        switch (_current)
        {
            case 'n' or 'N':
                ReadLiteral("ull", "null");
                return new JsonToken(TokenType.NULL);
            case ',':
                return new JsonToken(TokenType.COMMA);
            case ':':
                return new JsonToken(TokenType.COLON);
            case '[':
                return new JsonToken(TokenType.START_ARR);
            case ']':
                return new JsonToken(TokenType.END_ARR);
            case '{':
                return new JsonToken(TokenType.START_OBJ);
            case '}':
                return new JsonToken(TokenType.END_OBJ);
            case 't' or 'T':
                ReadLiteral("rue", "true");
                return new JsonToken(TokenType.BOOL, JsonToken.TRUE);
            case 'f' or 'F':
                ReadLiteral("alse", "false");
                return new JsonToken(TokenType.BOOL, JsonToken.FALSE);
            case '"':
                return new JsonToken(TokenType.STRING, ReadString());
        }

        if (char.IsDigit(_current) || _current == '-')
        {
            return new JsonToken(TokenType.NUMBER, ReadNum());
        }

        throw new FormatException("Invalid JSON input : " + _current + "Index: " + _position);
    }

    private void ReadLiteral(string rest, string name)
    {
        for (var i = 0; i < rest.Length; i++)
        {
            if (Read() != rest[i])
            {
                throw new FormatException("Invalid JSON input. '" + name + "' is error  " + _position);
            }
        }
    }

    private string ReadString()
    {
        _buffer.Clear();
        while (true)
        {
            var c = Read();
            if (c == '\\')
            {
                // Escape pairs stay as written; decoding is the reader's business.
                _buffer.Append(c).Append(Read());
                continue;
            }

            if (c == '"')
            {
                return _buffer.ToString();
            }

            _buffer.Append(c);
        }
    }

    private string ReadNum()
    {
        _buffer.Clear();
        _buffer.Append(_current);
        while (true)
        {
            var c = Read();
            if (c is ',' or ']' or '}')
            {
                // The terminator is read again as the next token.
                _position--;
                return _buffer.ToString();
            }

            _buffer.Append(c);
        }
    }

    private char Read()
    {
        if (_position >= _input.Length)
        {
            throw EndError(_current);
        }

        _current = _input[_position++];
        return _current;
    }
}
