namespace Skarnel.Runtime.Kibo.Core;

/// <summary>A JSON object: keys (ordinal, case-sensitive) in the order first added, and their values.</summary>
/// <remarks>Values are none, bool, long, decimal, int (0, for an unreadable number), string,
/// <see cref="JsonObject"/> or <see cref="JsonArray"/>. A missing key raises <see cref="KeyNotFoundException"/>
/// wherever a getter needs one.</remarks>
public sealed partial class JsonObject : IJsonDemoder
{
    /// <summary>The members in order.</summary>
    public OrderedDictionary<string, object?> ObjectDict { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int Count => ObjectDict.Count;

    /// <summary>Adds the key, or replaces its value in place.</summary>
    public void Put(string key, object? value) => ObjectDict[key] = value;

    /// <summary>Removes the key when present.</summary>
    public void Delete(string key) => ObjectDict.Remove(key);

    /// <summary>Removes every member.</summary>
    public void Clear() => ObjectDict.Clear();

    /// <summary>True when the key is present, whatever its value.</summary>
    public bool ContainsKey(string key) => ObjectDict.ContainsKey(key);

    /// <summary>True when the key is missing or its value is none.</summary>
    public bool IsNull(string key) => !ObjectDict.TryGetValue(key, out var value) || value is null;

    /// <summary>True when the value is an object.</summary>
    public bool IsJsonObject(string key) => GetObject(key) is JsonObject;

    /// <summary>True when the value is an array.</summary>
    public bool IsJsonArray(string key) => GetObject(key) is JsonArray;

    /// <summary>The value as an object; none stays none; another kind raises <see cref="InvalidCastException"/>.</summary>
    public JsonObject? GetJsonObject(string key) => GetObject<JsonObject>(key);

    /// <summary>The value as an array; none stays none; another kind raises <see cref="InvalidCastException"/>.</summary>
    public JsonArray? GetJsonArray(string key) => GetObject<JsonArray>(key);

    /// <summary>The stored value, unconverted.</summary>
    public object? GetObject(string key) =>
        ObjectDict.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"JSON对象中没有键\"{key}\"");

    /// <summary>The value converted to <typeparamref name="T"/>.</summary>
    /// <remarks>Numbers, booleans and strings convert into each other with the invariant culture (a decimal
    /// rounds to the nearest integer, ties to even; out of range raises <see cref="OverflowException"/>; a bad
    /// text raises <see cref="FormatException"/>). None gives none for a reference type and raises
    /// <see cref="InvalidCastException"/> for a value type, as does a node of another kind.</remarks>
    public T GetObject<T>(string key) => JsonValueConverter.Cast<T>(JsonValueConverter.Convert(GetObject(key), typeof(T)));

    /// <summary>The default of <typeparamref name="T"/> when <see cref="IsNull"/>; otherwise <see cref="GetObject{T}"/>.</summary>
    public T GetObject_Safe<T>(string key) => IsNull(key) ? default! : GetObject<T>(key);
}
