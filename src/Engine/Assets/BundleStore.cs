using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Assets;

/// <summary>The bundles of a build: the manifest, the bundles loaded so far (each with its dependencies first),
/// and synchronous and asynchronous asset loads.</summary>
/// <remarks>Bundles live in the folder "AB" under <see cref="Root"/>: the bundle of key k is the file
/// "AB/k.ab", the manifest bundle is the file "AB/AB". Bundle keys and asset names are looked up in the
/// manifest and the bundles' indexes, never joined into a path on their own. Main thread only.</remarks>
public sealed partial class BundleStore : IAssetResolver
{
    /// <summary>The folder under the root that holds the bundles, and the manifest bundle's file name.</summary>
    public const string FolderName = "AB";

    private readonly Dictionary<string, AssetBundle> _loaded = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly Log _log;
    private readonly SceneGraph _scenes;

    /// <summary>Creates a store over the build at <paramref name="root"/>.</summary>
    /// <param name="root">The folder holding "AB" (the streaming folder or its persistent copy).</param>
    /// <param name="scenes">The graph whose stepped tasks complete asynchronous loads and whose log hears of failures.</param>
    /// <param name="registry">The component types that templates may name.</param>
    public BundleStore(string root, SceneGraph scenes, ComponentRegistry? registry = null)
    {
        Root = Path.GetFullPath(root);
        _folder = Path.Combine(Root, FolderName);
        _scenes = scenes;
        _log = scenes.Log;
        Registry = registry;
    }

    /// <summary>The folder holding "AB".</summary>
    public string Root { get; }

    /// <summary>The component types that templates may name.</summary>
    public ComponentRegistry? Registry { get; }

    /// <summary>Texture pages decoded ahead on another thread, taken by this store's first loads of them.</summary>
    public PreparedPages? Prepared { get; init; }

    /// <summary>Templates parsed ahead on another thread, taken by this store's first loads of them.</summary>
    public PreparedTemplates? PreparedTemplates { get; init; }

    /// <summary>The manifest, once loaded.</summary>
    public BundleManifest? Manifest { get; private set; }

    /// <summary>The bundles loaded so far, by key.</summary>
    public IReadOnlyDictionary<string, AssetBundle> Loaded => _loaded;

    /// <summary>Loads the manifest bundle unless it is loaded; false (with an error logged) when it is missing or unreadable.</summary>
    public bool LoadManifest()
    {
        if (Manifest is not null)
        {
            return true;
        }

        var path = Path.Combine(_folder, FolderName);
        if (!File.Exists(path))
        {
            _log.Error($"The manifest bundle '{path}' does not exist; build the content (scripts/build-content.sh).");
            return false;
        }

        try
        {
            var bundle = new AssetBundle(FolderName, File.ReadAllBytes(path), this);
            Manifest = bundle.Load(AssetKind.Manifest, BundleManifest.AssetName) as BundleManifest
                ?? throw new InvalidDataException($"the manifest bundle holds no '{BundleManifest.AssetName}'");
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or BundleFormatException or UnauthorizedAccessException)
        {
            _log.Error($"The manifest bundle '{path}' cannot be read: {ex.Message}");
            return false;
        }
    }

    /// <summary>The bundle of that key or folder ("UI/", "config/ulk", "ui.ab"), loading it and everything it
    /// depends on when missing; null with an error logged when it cannot be had.</summary>
    public AssetBundle? LoadBundle(string name)
    {
        var key = AssetNames.NormalizeBundleKey(name);
        if (_loaded.TryGetValue(key, out var loaded))
        {
            return loaded;
        }

        if (AssetNames.ProblemWithBundleKey(key) is { } problem)
        {
            _log.Error($"Bundle request '{name}' refused: {problem}.");
            return null;
        }

        if (!LoadManifest())
        {
            return null;
        }

        if (!Manifest!.Contains(key))
        {
            _log.Error($"Bundle '{key}' is not in the manifest (asked for as '{name}').");
            return null;
        }

        foreach (var dependency in Manifest.GetAllDependencies(key))
        {
            if (!_loaded.ContainsKey(dependency) && ReadBundle(dependency) is null)
            {
                _log.Error($"Bundle '{key}' needs '{dependency}', which failed to load.");
            }
        }

        return ReadBundle(key);
    }

    /// <summary>Takes in a bundle whose bytes were read elsewhere (off the main thread), under its normalised key,
    /// replacing one of that key; null with an error logged when the key is refused or the bytes are no bundle.</summary>
    public AssetBundle? Open(string name, byte[] bytes)
    {
        var key = AssetNames.NormalizeBundleKey(name);
        if (AssetNames.ProblemWithBundleKey(key) is { } problem)
        {
            _log.Error($"Bundle '{name}' refused: {problem}.");
            return null;
        }

        try
        {
            var bundle = new AssetBundle(key, bytes, this);
            _loaded[key] = bundle;
            return bundle;
        }
        catch (BundleFormatException ex)
        {
            _log.Error($"Bundle '{key}' cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Forgets a loaded bundle; assets already taken from it stay usable.</summary>
    public void Unload(string name) => _loaded.Remove(AssetNames.NormalizeBundleKey(name));

    /// <summary>Forgets every loaded bundle and the manifest.</summary>
    public void UnloadAll()
    {
        _loaded.Clear();
        Manifest = null;
    }

    private AssetBundle? ReadBundle(string key)
    {
        var path = Path.GetFullPath(Path.Combine(_folder, key + AssetNames.BundleExtension));

        // The key was checked already; this guards the folder against anything the checks did not foresee.
        if (!path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            _log.Error($"Bundle '{key}' refused: its file would lie outside '{_folder}'.");
            return null;
        }

        try
        {
            var bundle = new AssetBundle(key, File.ReadAllBytes(path), this);
            _loaded[key] = bundle;
            return bundle;
        }
        catch (Exception ex) when (ex is IOException or BundleFormatException or UnauthorizedAccessException)
        {
            _log.Error($"Bundle '{key}' failed to load from '{path}': {ex.Message}");
            return null;
        }
    }
}
