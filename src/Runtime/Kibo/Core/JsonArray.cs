namespace Skarnel.Runtime.Kibo.Core;

/// <summary>A JSON array. Elements read by the parser are only none, strings (also numbers and booleans, as
/// their raw text), <see cref="JsonObject"/> and <see cref="JsonArray"/>.</summary>
public sealed partial class JsonArray : IJsonDemoder
{
    /// <summary>The elements in order.</summary>
    public List<object?> ArrayObject { get; } = new();

    /// <inheritdoc />
    public int Count => ArrayObject.Count;

    /// <summary>Appends an element.</summary>
    public void Add(object? value) => ArrayObject.Add(value);

    /// <summary>The element at <paramref name="index"/> taken as <typeparamref name="T"/> without conversion;
    /// the default of <typeparamref name="T"/> at or past the end.</summary>
    /// <remarks>An element of another kind, or none read as a value type, raises <see cref="InvalidCastException"/>;
    /// a negative index raises <see cref="ArgumentOutOfRangeException"/>.</remarks>
    public T Get<T>(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= ArrayObject.Count)
        {
            return default!;
        }

        return ArrayObject[index] switch
        {
            T value => value,
            null when default(T) is null => default!,
            var other => throw new InvalidCastException($"JSON数组元素{index}（{other?.GetType().Name ?? "null"}）不能读作{typeof(T).Name}"),
        };
    }
}
