namespace Skarnel.Engine.World.Tilemaps;

/// <summary>Map data that cannot be read; the message names the map, the layer and the place.</summary>
public sealed class MapFormatException : FormatException
{
    /// <summary>Creates the exception with its message.</summary>
    public MapFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and the parser's own error.</summary>
    public MapFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
