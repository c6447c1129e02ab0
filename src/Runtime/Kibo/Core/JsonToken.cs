namespace Skarnel.Runtime.Kibo.Core;

/// <summary>One token of a JSON text: its kind and, for scalars, its text.</summary>
public sealed class JsonToken
{
    /// <summary>The text of every true literal.</summary>
    public const string TRUE = "true";

    /// <summary>The text of every false literal.</summary>
    public const string FALSE = "false";

    /// <summary>The text of null.</summary>
    public const string NULL = "null";

    private readonly TokenType _type;
    private readonly string? _value;

    /// <summary>Creates a token.</summary>
    public JsonToken(TokenType type, string? value = null)
    {
        _type = type;
        _value = value;
    }

    /// <summary>True when the token is of <paramref name="type"/>.</summary>
    public bool IsType(TokenType type) => _type == type;

    /// <summary>The kind.</summary>
    public TokenType GetTokenType() => _type;

    /// <summary>The text; none for null and structural tokens.</summary>
    public string? GetTokenValue() => _value;

    /// <summary>The kind's name, " : " and the text, as error messages show it.</summary>
    public override string ToString() => _type + " : " + _value;
}
