/*
 * Turns content JSON into typed values and raises a FormatException naming the asset and the place
 * when a value has the wrong shape. Parse comes first and needs no instance; the caller then makes
 * a reader for the asset and sets Where as it moves between elements, since Fail puts its current
 * value into the message. Scalar reads go through Property, which treats a missing member and an
 * explicit null alike, so a fallback or null result covers both.
 */
using System.Text.Json;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects;

/// <summary>Typed reads of content JSON that fail with the asset, the element and the problem in the message.</summary>
internal sealed class ContentJsonReader(string asset)
{
    /// <summary>The element being read, for messages.</summary>
    public string Where { get; set; } = "the root";

    /// <summary>
    /// The caller must dispose the document, and only after it is done with the elements read from
    /// it, including those in returned lists.
    /// </summary>
    public static JsonDocument Parse(string json, string asset)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{asset} is not valid JSON: {ex.Message}", ex);
        }
    }

    public FormatException Fail(string problem) => new($"{asset}, {Where}: {problem}.");

    public T Guard<T>(Func<T> add)
    {
        try
        {
            return add();
        }
        catch (ArgumentException ex)
        {
            // Fail adds its own full stop, so one that ends the message is trimmed first.
            throw Fail(ex.Message.TrimEnd('.'));
        }
    }

    /// <summary>
    /// A missing or null member gives an empty list. The parent must already be an object, since
    /// TryGetProperty throws InvalidOperationException on other kinds.
    /// </summary>
    public List<JsonElement> Array(JsonElement parent, string name)
    {
        if (!parent.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            return [];
        }

        return element.ValueKind == JsonValueKind.Array ? element.EnumerateArray().ToList() : throw Fail($"'{name}' must be an array");
    }

    /// <summary>
    /// The element itself must be the array, so null fails here instead of giving an empty list.
    /// </summary>
    public List<JsonElement> Items(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Array ? element.EnumerateArray().ToList() : throw Fail($"expected an array of {what}");

    /// <summary>The members of <paramref name="parent"/>'s object <paramref name="name"/>, or of <paramref name="parent"/> itself when null.</summary>
    public List<(string Name, JsonElement Value)> Members(JsonElement parent, string? name)
    {
        var element = parent;
        if (name is not null && (!parent.TryGetProperty(name, out element) || element.ValueKind == JsonValueKind.Null))
        {
            return [];
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"'{name ?? "this entry"}' must be an object");
        }

        // A list keeps document order and repeated names, which a dictionary would not.
        return element.EnumerateObject().Select(static p => (p.Name, p.Value)).ToList();
    }

    /// <summary>
    /// An empty string counts as missing.
    /// </summary>
    public string RequiredString(JsonElement element, string name) =>
        OptionalString(element, name) is { Length: > 0 } text ? text : throw Fail($"'{name}' is missing");

    public string? OptionalString(JsonElement element, string name)
    {
        if (!Property(element, name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail($"'{name}' must be text");
    }

    public float Number(JsonElement element, string name, float fallback)
    {
        if (!Property(element, name, out var value))
        {
            return fallback;
        }

        // TryGetSingle throws on other kinds, so the kind is tested first; 1e39 overflows to
        // infinity and is stopped by the finite test.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Fail($"'{name}' must be a finite number");
        }

        return number;
    }

    /// <summary>
    /// Presence is tested first, so null means absent, 0 means a written 0, and the 0f fallback is
    /// never returned.
    /// </summary>
    public float? OptionalNumber(JsonElement element, string name) => Property(element, name, out _) ? Number(element, name, 0f) : null;

    public bool Bool(JsonElement element, string name, bool fallback)
    {
        if (!Property(element, name, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"'{name}' must be true or false"),
        };
    }

    public Color ColorOf(JsonElement element, string name, Color fallback)
    {
        if (OptionalString(element, name) is not { } text)
        {
            return fallback;
        }

        return Color.TryParseHex(text, out var color) ? color : throw Fail($"'{name}' must be \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    private bool Property(JsonElement element, string name, out JsonElement value)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail("expected an object");
        }

        return element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }
}
