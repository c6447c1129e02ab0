/*
 * Collects the output of the build stages in memory until OutputWriter turns it into files. Add
 * and AddDependency create a bundle on first use through Get, while Contains only looks. Bundles
 * and their dependencies are kept in ordinal order, so the order in which stages add them does not
 * affect the order of the output.
 */
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder;

/// <summary>The bundles being built: their assets by kind and name, and which bundles each needs.</summary>
internal sealed class BundleSet
{
    private readonly SortedDictionary<string, Bundle> _bundles = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, Bundle>> All => _bundles;

    /// <summary>Adds an asset, or reports a clash with one already added (names are matched without case).</summary>
    public void Add(string bundle, AssetKind kind, string name, byte[] bytes, string source, BuildResult result)
    {
        var target = Get(bundle);
        // The key holds the lower-case name for matching; the asset keeps the authored spelling,
        // which is what gets written.
        var key = (kind, name.ToLowerInvariant());
        if (target.Assets.TryGetValue(key, out var existing))
        {
            // The first asset stays and the clash fails the build; the count below covers accepted
            // assets only.
            result.Problems.Add(new BuildProblem(source, 0, $"{kind} '{name}' is already in bundle '{bundle}' from {existing.Source}; names in a bundle must differ in more than case"));
            return;
        }

        target.Assets[key] = new Asset(kind, name, bytes, source);
        result.Report.Counts[kind] = result.Report.Counts.GetValueOrDefault(kind) + 1;
    }

    public bool Contains(string bundle, AssetKind kind, string name) =>
        _bundles.TryGetValue(bundle, out var found) && found.Assets.ContainsKey((kind, name.ToLowerInvariant()));

    public void AddDependency(string bundle, string dependency)
    {
        // A bundle's reference to itself is dropped, so it never lists itself as a dependency.
        if (bundle != dependency)
        {
            Get(bundle).Dependencies.Add(dependency);
        }
    }

    private Bundle Get(string key)
    {
        if (!_bundles.TryGetValue(key, out var bundle))
        {
            bundle = new Bundle();
            _bundles[key] = bundle;
        }

        return bundle;
    }

    internal sealed class Bundle
    {
        public SortedDictionary<(AssetKind Kind, string Name), Asset> Assets { get; } = new();

        public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);
    }

    internal sealed record Asset(AssetKind Kind, string Name, byte[] Bytes, string Source);
}
