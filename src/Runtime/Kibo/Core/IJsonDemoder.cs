namespace Skarnel.Runtime.Kibo.Core;

/// <summary>A node of a JSON tree: a <see cref="JsonObject"/> or a <see cref="JsonArray"/>.</summary>
public interface IJsonDemoder
{
    /// <summary>The JSON text of the tree, without white space.</summary>
    string Serialization();

    /// <summary>A typed value filled from the tree.</summary>
    /// <param name="objectType">The type to build: a record, a list or array, or a map.</param>
    /// <param name="obj">For objects, the record to fill in place; none for a new instance.</param>
    /// <returns>The value; none for an empty object.</returns>
    /// <remarks>Conversion and construction errors reach the caller.</remarks>
    object? Deserialization(Type objectType, object? obj);

    /// <summary>The number of members or elements.</summary>
    int Count { get; }
}
