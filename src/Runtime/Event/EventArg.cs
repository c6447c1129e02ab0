namespace Skarnel.Runtime.Event;

/// <summary>The payload of every event and request: values of any type, read by position.</summary>
public sealed class EventArg
{
    private readonly List<object?> _values;

    /// <summary>Creates a payload holding <paramref name="values"/> in order; none gives an empty payload.</summary>
    public EventArg(params object?[]? values)
    {
        _values = values is null ? new List<object?>() : new List<object?>(values);
    }

    /// <summary>The number of values.</summary>
    public int Count => _values.Count;

    /// <summary>The value at <paramref name="index"/> as a <typeparamref name="T"/>; the type's default when there is no value there.</summary>
    /// <remarks>The conversion is strict: a number must be of exactly that type (an int-based enumeration and
    /// int are interchangeable), a reference must be a <typeparamref name="T"/>; anything else throws
    /// <see cref="InvalidCastException"/>. A null value gives the default.</remarks>
    public T GetValue<T>(int index)
    {
        if (index < 0 || index >= _values.Count || _values[index] is not { } value)
        {
            return default!;
        }

        return (T)value;
    }

    /// <summary>True when a non-null value of type <typeparamref name="T"/> is at <paramref name="index"/>.</summary>
    public bool IsType<T>(int index) => index >= 0 && index < _values.Count && _values[index] is T;

    /// <summary>True when a non-null value is at <paramref name="index"/>.</summary>
    public bool IsNotNull(int index) => index >= 0 && index < _values.Count && _values[index] is not null;

    /// <summary>The list of values itself.</summary>
    public List<object?> GetValues() => _values;
}
