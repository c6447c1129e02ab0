using System.Security.Cryptography;
using System.Text;

namespace Skarnel.ContentBuilder;

/// <summary>A hash of every content file and of the builder itself, so that an unchanged tree is not rebuilt.</summary>
internal static class ContentFingerprint
{
    /// <summary>The file in the output folder that keeps the fingerprint of the last good build.</summary>
    public const string StateFile = ".content-state";

    public static string Compute(BuildOptions options)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, typeof(ContentFingerprint).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, typeof(Skarnel.Engine.Assets.BundleFile).Assembly.ManifestModule.ModuleVersionId.ToString());
        Add(hash, options.Font?.ToString() ?? "no font");
        Add(hash, options.TableArtRequired ? "table art required" : "table art listed");
        Add(hash, options.TableSchemas is null ? "any tables" : "known tables");

        // The check and its seal belong to the game's own code: a new game build checks the tables again.
        Add(hash, options.TableCheck is null ? "tables unchecked" : "tables checked by " + options.TableCheck.Method.Module.ModuleVersionId);
        foreach (var schema in options.TableSchemas?.OrderBy(s => s.Key, StringComparer.Ordinal).ToList() ?? [])
        {
            Add(hash, schema.Key + "=" + string.Join(",", schema.Value));
        }

        foreach (var ranges in options.TableValueRanges.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            Add(hash, ranges.Key + "=" + string.Join(",", ranges.Value));
        }

        var root = Path.GetFullPath(options.ContentRoot);
        if (Directory.Exists(root))
        {
            foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                Add(hash, Path.GetRelativePath(root, path));
                hash.AppendData(File.ReadAllBytes(path));
            }
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Add(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        hash.AppendData([0]);
    }
}
