using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Kibo;

/// <summary>The entry points of the JSON library.</summary>
/// <remarks>Each call uses a parser of its own. A malformed text raises an error; callers report it in their own words.</remarks>
public static partial class KiboUtility
{
    /// <summary>The root object of <paramref name="json"/>; none for a missing or empty text.</summary>
    /// <exception cref="InvalidCastException">The root is an array.</exception>
    public static JsonObject? ToObject(string? json) => (JsonObject?)new JsonParser().ParseJson(json);

    /// <summary>The root object or array of <paramref name="json"/>; none for a missing or empty text.</summary>
    public static IJsonDemoder? ToJsonDemoderJson(string? json) => new JsonParser().ParseJson(json);
}
