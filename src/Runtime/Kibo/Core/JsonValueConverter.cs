using System.Globalization;

namespace Skarnel.Runtime.Kibo.Core;

/// <summary>Converts the scalars of a JSON tree to a requested type, as the typed getters do.</summary>
internal static class JsonValueConverter
{
    /// <summary>The value as <paramref name="type"/>: itself when already one, else converted with the invariant
    /// culture; none stays none for types that can hold it.</summary>
    /// <exception cref="InvalidCastException">None for a value type, or a value that does not convert.</exception>
    /// <exception cref="FormatException">A text that does not read as the type.</exception>
    /// <exception cref="OverflowException">A number out of the type's range.</exception>
    public static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw new InvalidCastException($"JSON的空值不能读作{type.Name}");
        }

        return type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    /// <summary>A mapped result as <typeparamref name="T"/>; none is an error for a value type.</summary>
    public static T Cast<T>(object? value) =>
        value is null && default(T) is not null
            ? throw new InvalidCastException($"JSON的空值不能读作{typeof(T).Name}")
            : (T)value!;
}
