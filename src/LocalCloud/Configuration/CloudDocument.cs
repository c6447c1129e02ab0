/*
 * Loads the cloud document from disk, checks its shape and keeps the raw bytes beside the ids
 * parsed from them. Load is the way in: it walks "data" and "api" with Child, checks each required
 * group, and only then builds the instance, so an instance has passed these checks. A missing
 * file, text that is not JSON and a missing group each raise an exception naming the path.
 */
using System.Globalization;
using System.Text.Json;

namespace Skarnel.LocalCloud.Configuration;

/// <summary>
/// The cloud configuration document, served as it stands; only checked for the groups the game requires
/// and read for the collectibles that have leaderboards.
/// </summary>
internal sealed class CloudDocument
{
    private static readonly string[] RequiredGroups = ["other", "extend", "group_now"];

    private CloudDocument(byte[] bytes, IReadOnlyList<int> allowedUploadCollections)
    {
        Bytes = bytes;
        AllowedUploadCollections = allowedUploadCollections;
    }

    public byte[] Bytes { get; }

    /// <summary>The ids of "AllowUploadCollections" in "extend", in order; empty when it is null-like.</summary>
    public IReadOnlyList<int> AllowedUploadCollections { get; }

    public static CloudDocument Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"The cloud document {path} does not exist; set the cloud document path to the content's cloud-document.json.",
                path);
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            using var json = JsonDocument.Parse(bytes);
            var api = Child(Child(json.RootElement, "data", path), "api", path);
            foreach (var group in RequiredGroups)
            {
                // Called only for its exception; the returned element is not needed.
                Child(api, group, path);
            }

            // The ids are copied out as ints, so nothing refers to the JsonDocument once it is
            // disposed.
            return new CloudDocument(bytes, ReadAllowed(Child(api, "extend", path)));
        }
        catch (JsonException exception)
        {
            // Child's own InvalidDataException is not caught here and reaches the caller with its
            // more exact message.
            throw new InvalidDataException($"The cloud document {path} is not JSON: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Requires an object: a member that is present but null, an array or a text is refused like a
    /// missing one.
    /// </summary>
    private static JsonElement Child(JsonElement parent, string name, string path)
    {
        if (parent.ValueKind == JsonValueKind.Object &&
            parent.TryGetProperty(name, out var child) &&
            child.ValueKind == JsonValueKind.Object)
        {
            return child;
        }

        throw new InvalidDataException(
            $"The cloud document {path} lacks the object \"{name}\"; it needs \"data\".\"api\" with \"other\", \"extend\" and \"group_now\".");
    }

    /// <summary>
    /// Lenient where Child is strict: a missing or non-text value gives no ids, and unusable parts
    /// are skipped. "3|x|3|-1|7" gives 3 and 7, as x does not parse, the second 3 is a duplicate
    /// and -1 is not positive.
    /// </summary>
    private static List<int> ReadAllowed(JsonElement extend)
    {
        var ids = new List<int>();
        if (!extend.TryGetProperty("AllowUploadCollections", out var value) || value.ValueKind != JsonValueKind.String)
        {
            return ids;
        }

        foreach (var part in value.GetString()!.Split('|'))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id > 0 && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}
