using System.Text;

namespace Skarnel.Engine.Assets;

/// <summary>Every bundle of a build in load order, with the bundles each one needs.</summary>
/// <remarks>Stored as the entry "AssetBundleManifest" of the manifest bundle "AB": one line per bundle,
/// its file name (key + ".ab"), a tab, then the file names of its direct dependencies separated by ','.</remarks>
public sealed class BundleManifest
{
    /// <summary>The name of the manifest's entry inside the manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private readonly List<string> _bundles = new();
    private readonly Dictionary<string, string[]> _direct = new(StringComparer.Ordinal);

    /// <summary>Bundle file names ("ui.ab", "config/ulk.ab") in load order.</summary>
    public IReadOnlyList<string> Bundles => _bundles;

    /// <summary>Adds a bundle with its direct dependencies, all given as keys or file names.</summary>
    /// <exception cref="ArgumentException">A name is not a safe bundle key, or the bundle is listed twice.</exception>
    public void Add(string bundle, IEnumerable<string> dependencies)
    {
        var key = CheckedKey(bundle);
        if (_direct.ContainsKey(key))
        {
            throw new ArgumentException($"Bundle '{key}' is listed twice in the manifest.", nameof(bundle));
        }

        _bundles.Add(key + AssetNames.BundleExtension);
        _direct[key] = dependencies.Select(CheckedKey).Distinct().ToArray();
    }

    /// <summary>True when the bundle (key or file name, any case) is listed.</summary>
    public bool Contains(string bundle) => _direct.ContainsKey(AssetNames.NormalizeBundleKey(bundle));

    /// <summary>Every bundle that <paramref name="bundle"/> needs, directly or through others, as keys,
    /// deepest first; the bundle itself is left out.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle)
    {
        var result = new List<string>();
        var visiting = new HashSet<string>(StringComparer.Ordinal);
        var root = AssetNames.NormalizeBundleKey(bundle);
        Visit(root);
        result.Remove(root);
        return result;

        void Visit(string key)
        {
            if (!visiting.Add(key))
            {
                return;
            }

            if (_direct.TryGetValue(key, out var direct))
            {
                foreach (var dependency in direct)
                {
                    Visit(dependency);
                }
            }

            result.Add(key);
        }
    }

    /// <summary>The stored form.</summary>
    public byte[] ToBytes()
    {
        var text = new StringBuilder();
        foreach (var bundle in _bundles)
        {
            var key = AssetNames.NormalizeBundleKey(bundle);
            text.Append(bundle).Append('\t').AppendJoin(',', _direct[key].Select(d => d + AssetNames.BundleExtension)).Append('\n');
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Reads the stored form.</summary>
    /// <exception cref="InvalidDataException">A line names an unsafe bundle or one listed twice.</exception>
    public static BundleManifest Parse(byte[] bytes)
    {
        var manifest = new BundleManifest();
        var lineNumber = 0;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0)
            {
                continue;
            }

            var tab = line.IndexOf('\t');
            var name = tab < 0 ? line : line[..tab];
            var dependencies = tab < 0 ? [] : line[(tab + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                manifest.Add(name, dependencies);
            }
            catch (ArgumentException ex)
            {
                throw new InvalidDataException($"Manifest line {lineNumber}: {ex.Message} Rebuild the content.", ex);
            }
        }

        return manifest;
    }

    private static string CheckedKey(string name)
    {
        var key = AssetNames.NormalizeBundleKey(name);
        return AssetNames.ProblemWithBundleKey(key) is { } problem
            ? throw new ArgumentException($"The manifest cannot list it: {problem}.", nameof(name))
            : key;
    }
}
