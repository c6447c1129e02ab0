/*
 * Builds the JSON text of a cloud document from defaults that a test adjusts through
 * slash-separated paths. Set and Remove change the tree in place and return the same instance, so
 * calls can be chained. ToString wraps the current tree under data/api and can be called again
 * after further changes.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skarnel.Game.Tests.Support;

/// <summary>A complete cloud document with every required key, changed by path ("extend/ReportAd") before it is written.</summary>
public sealed class CloudDocument
{
    private readonly JsonObject _api = new()
    {
        ["other"] = new JsonObject
        {
            ["ban_version_android"] = "1.0.1|1.0.2",
            ["Lastversion_version_android"] = "1.2.0",
            ["is_skipadtaplogin_android"] = 1,
            ["force_update_version_android"] = "1.1.0",
            ["ban_version_iosd"] = "null",
            ["Lastversion_version_ios"] = "2.0",
            ["is_skipadtaplogin_ios"] = "0",
            ["force_update_version_ios"] = "1.9",
        },
        ["extend"] = new JsonObject
        {
            ["versionIntro_android"] = "更新",
            ["versionIntro_ios"] = "更新",
            ["UIButtonTracker"] = "null",
            ["AllowUploadCollections"] = "null",
        },
        ["group_now"] = new JsonObject
        {
            ["group_key_android"] = "key_a",
            ["group_key_ios"] = "key+i/o",
            ["group_id"] = "1234567890",
        },
    };

    /// <summary>Sets (or with null removes) the value at "group/key" or "group/entry/key".</summary>
    public CloudDocument Set(string path, JsonNode? value)
    {
        // All parts but the last name nested objects. "group/entry/key" walks two levels and then
        // writes key. A null value leaves the key in place, written as JSON null; Remove takes the
        // key itself out.
        var parts = path.Split('/');
        var node = _api;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (node[parts[i]] is not JsonObject child)
            {
                // A step that is missing or holds a plain value is replaced by an empty object,
                // losing that value.
                node[parts[i]] = child = new JsonObject();
            }

            node = child;
        }

        node[parts[^1]] = value;
        return this;
    }

    public CloudDocument Remove(string path)
    {
        var parts = path.Split('/');
        var node = _api;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            // Unlike Set, this creates nothing, so the parent objects must exist or the walk
            // throws. An absent last key is ignored.
            node = (JsonObject)node[parts[i]]!;
        }

        node.Remove(parts[^1]);
        return this;
    }

    // Written as it stands: the game's reader keeps escapes, so the writer must not add any.
    private static readonly JsonSerializerOptions _raw = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A JsonNode can have only one parent, so without the clone a second call would throw.
    /// </summary>
    public override string ToString() => new JsonObject { ["data"] = new JsonObject { ["api"] = _api.DeepClone() } }.ToJsonString(_raw);
}
