namespace Skarnel.Runtime.Kibo.Core;

/// <summary>A node of a JSON tree: a <see cref="JsonObject"/> or a <see cref="JsonArray"/>.</summary>
/// <remarks>Writing a tree back to text and mapping it to typed records join this interface with the JSON writer.</remarks>
public interface IJsonDemoder
{
    /// <summary>The number of members or elements.</summary>
    int Count { get; }
}
