using System.Globalization;

namespace Skarnel.Runtime.Kibo.Core;

/// <summary>Parses a JSON text into <see cref="JsonObject"/> and <see cref="JsonArray"/> nodes.</summary>
/// <remarks>Not a strict parser: strings keep their escapes, numbers inside objects become 64-bit integers or
/// decimals, scalars inside arrays stay raw text, and tokens after the root's closing token are ignored.
/// Format errors raise <see cref="FormatException"/>; running out of tokens raises an index error.
/// One parse at a time per parser.</remarks>
public sealed class JsonParser
{
    /// <summary>Objects and arrays may nest this deep.</summary>
    public const int MaxDepth = 256;

    private List<JsonToken> _tokens = new();
    private int _index;
    private int _depth;

    /// <summary>The root object or array of <paramref name="json"/>; none for a missing or empty text.</summary>
    /// <remarks>A root that is neither an object nor an array gives an empty object.</remarks>
    public IJsonDemoder? ParseJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        Begin(json);
        return _tokens[0].IsType(TokenType.START_ARR) ? ParseArray() : ParseObject();
    }

    /// <summary>The object at the first token of <paramref name="json"/>; an empty object when the root is not one.</summary>
    public JsonObject ParseJsonObject(string? json)
    {
        Begin(json);
        return ParseObject();
    }

    /// <summary>The array at the first token of <paramref name="json"/>; an empty array when the root is not one.</summary>
    public JsonArray ParseJsonArray(string? json)
    {
        Begin(json);
        return ParseArray();
    }

    private static object? GetTokenObject(JsonToken token)
    {
        var text = token.GetTokenValue();
        switch (token.GetTokenType())
        {
            case TokenType.NUMBER:
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
                {
                    return whole;
                }

                if (decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                {
                    return number;
                }

                return 0;
            case TokenType.BOOL:
                return text == JsonToken.TRUE;
            case TokenType.NULL:
                return null;
            default:
                return text;
        }
    }

    private static bool IsValue(JsonToken token) =>
        token.GetTokenType() is TokenType.STRING or TokenType.NUMBER or TokenType.NULL or TokenType.BOOL;

    private void Begin(string? json)
    {
        _tokens = new JsonTokenizer(json).JsonTokens;
        _index = 0;
        _depth = 0;
    }

    private JsonObject ParseObject()
    {
        var obj = new JsonObject();
        if (!_tokens[_index].IsType(TokenType.START_OBJ))
        {
            return obj;
        }

        if (_tokens[_index + 1].IsType(TokenType.END_OBJ))
        {
            _index++;
            return obj;
        }

        Enter();
        while (!_tokens[_index].IsType(TokenType.END_OBJ))
        {
            var key = _tokens[++_index];
            if (!key.IsType(TokenType.STRING))
            {
                throw new FormatException("Invalid JSON input. is not Key " + key);
            }

            var colon = _tokens[++_index];
            if (!colon.IsType(TokenType.COLON))
            {
                throw new FormatException("Invalid JSON input. is not COLON " + colon);
            }

            _index++;
            obj.Put(key.GetTokenValue()!, ReadValue(convertScalars: true));
            ExpectSeparator(TokenType.END_OBJ);
        }

        _depth--;
        return obj;
    }

    private JsonArray ParseArray()
    {
        var array = new JsonArray();
        if (!_tokens[_index].IsType(TokenType.START_ARR))
        {
            return array;
        }

        if (_tokens[_index + 1].IsType(TokenType.END_ARR))
        {
            _index++;
            return array;
        }

        Enter();
        while (!_tokens[_index].IsType(TokenType.END_ARR))
        {
            _index++;
            array.Add(ReadValue(convertScalars: false));
            ExpectSeparator(TokenType.END_ARR);
        }

        _depth--;
        return array;
    }

    private object? ReadValue(bool convertScalars)
    {
        var token = _tokens[_index];
        if (IsValue(token))
        {
            return convertScalars ? GetTokenObject(token) : token.GetTokenValue();
        }

        return token.GetTokenType() switch
        {
            TokenType.START_OBJ => ParseObject(),
            TokenType.START_ARR => ParseArray(),
            _ => throw new FormatException("Invalid JSON input. is error Value " + token),
        };
    }

    private void ExpectSeparator(TokenType close)
    {
        var token = _tokens[++_index];
        if (!token.IsType(TokenType.COMMA) && !token.IsType(close))
        {
            throw new FormatException("Invalid JSON input. error end " + token);
        }
    }

    private void Enter()
    {
        if (++_depth > MaxDepth)
        {
            throw new FormatException("Invalid JSON input. nesting deeper than " + MaxDepth);
        }
    }
}
