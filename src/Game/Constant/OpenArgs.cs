using System.Globalization;

namespace Skarnel.Game.Constant;

/// <summary>Reads the values an opener hands to a panel or a pooled object.</summary>
public static class OpenArgs
{
    /// <summary>The number in <paramref name="value"/>, or <paramref name="fallback"/> when it holds none.</summary>
    public static float ToFloat(object? value, float fallback) =>
        value is IConvertible convertible ? convertible.ToSingle(CultureInfo.InvariantCulture) : fallback;
}
