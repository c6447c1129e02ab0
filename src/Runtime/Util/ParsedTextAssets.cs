using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Runtime.Util;

/// <summary>Assets kept in bundles as text and parsed by code (skeletons, animator controllers, shaders): each is
/// parsed once per bundle and name and then shared, as their clips' events and materials' shaders are.</summary>
public sealed class ParsedTextAssets
{
    private readonly Dictionary<string, object> _parsed = new(StringComparer.Ordinal);

    /// <summary>The asset <paramref name="name"/> of bundle <paramref name="key"/> read by <paramref name="parse"/>
    /// (text, name); none when the bundle lacks it or the text cannot be read, which is logged.</summary>
    public object? Get(BundleStore store, Log log, string key, string name, Func<string, string, object> parse)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(parse);
        var cacheKey = key + ":" + name;
        if (_parsed.TryGetValue(cacheKey, out var cached))
        {
            return cached;
        }

        if (store.Load<TextAsset>(key, name) is not { } text)
        {
            return null;
        }

        try
        {
            var parsed = parse(text.Text, name);
            _parsed[cacheKey] = parsed;
            return parsed;
        }
        catch (FormatException ex)
        {
            log.Error($"Asset '{name}' of bundle '{key}' cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Forgets every parsed asset, for bundles unloaded or replaced.</summary>
    public void Clear() => _parsed.Clear();
}
