using System.Globalization;

namespace Skarnel.Runtime.Util;

/// <summary>Three integers, such as the cube coordinates of a hex cell.</summary>
/// <param name="X">The first value.</param>
/// <param name="Y">The second value.</param>
/// <param name="Z">The third value.</param>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
