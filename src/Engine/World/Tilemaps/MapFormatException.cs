namespace Skarnel.Engine.World.Tilemaps;

/// <summary>Map data that cannot be read; the message names the map, the layer and the place.</summary>
public sealed class MapFormatException : FormatException
{
    /// <summary>Creates the exception with its message.</summary>
    public MapFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and the place in the JSON it concerns.</summary>
    public MapFormatException(string message, IReadOnlyList<object> jsonPath)
        : base(message)
    {
        JsonPath = jsonPath;
    }

    /// <summary>Creates the exception with its message and the parser's own error.</summary>
    public MapFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>Where in the JSON the problem lies: property names (string) and array positions (int) from the
    /// root; empty for the root itself, null when no single place is to blame.</summary>
    public IReadOnlyList<object>? JsonPath { get; }
}
