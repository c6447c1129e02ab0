using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Util;

/// <summary>A resource back end over the engine's <see cref="BundleStore"/>, for use until the game's own
/// asset-bundle back end is installed in its place.</summary>
/// <remarks>Folders are bundle keys in any case, with or without the trailing "/"; the suffix is not used.
/// Main thread only.</remarks>
public sealed partial class BundleResourceHandler : IResourceTool
{
    private readonly BundleStore _store;
    private readonly SceneGraph _scenes;
    private readonly Log _log;
    private readonly ParsedTextAssets _parsed = new();

    /// <summary>Creates the back end over <paramref name="store"/>; asynchronous loads are stepped by <paramref name="scenes"/>.</summary>
    public BundleResourceHandler(BundleStore store, SceneGraph scenes)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(scenes);
        _store = store;
        _scenes = scenes;
        _log = scenes.Log;
    }

    /// <inheritdoc />
    public Dictionary<string, AssetBundle> _loadedAssetBundlesDic { get; set; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public Dictionary<string, Sprite[]> atlasCacheDic { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public Dictionary<string, Sprite> spriteCacheDic { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public Dictionary<string, Texture> textureCacheDic { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    /// <remarks>Always none: the store keeps the manifest, not the bundle that holds it.</remarks>
    public AssetBundle? mainAB => null;

    /// <inheritdoc />
    public BundleManifest? mainABManifest => _store.Manifest;

    /// <inheritdoc />
    public string MainABName => BundleStore.FolderName;

    /// <inheritdoc />
    /// <exception cref="ArgumentException">The name is not a safe bundle key.</exception>
    public string ABPath(string ABName)
    {
        var key = AssetNames.NormalizeBundleKey(ABName);
        if (AssetNames.ProblemWithBundleKey(key) is { } problem)
        {
            throw new ArgumentException($"No bundle path for '{ABName}': {problem}.", nameof(ABName));
        }

        return Path.Combine(_store.Root, BundleStore.FolderName, key + AssetNames.BundleExtension);
    }

    /// <inheritdoc />
    public void Init()
    {
        _loadedAssetBundlesDic.Clear();
        atlasCacheDic.Clear();
        spriteCacheDic.Clear();
        textureCacheDic.Clear();
    }

    /// <inheritdoc />
    public void LoadMainAB() => _store.LoadManifest();

    /// <inheritdoc />
    public void LoadDependentAB(string targetABName)
    {
        if (!_store.LoadManifest())
        {
            return;
        }

        foreach (var dependency in _store.Manifest!.GetAllDependencies(targetABName))
        {
            Remember(dependency, _store.LoadBundle(dependency));
        }
    }

    /// <inheritdoc />
    public void UnloadAB(string targetName)
    {
        _store.Unload(targetName);
        _loadedAssetBundlesDic.Remove(AssetNames.NormalizeBundleKey(targetName));
    }

    /// <inheritdoc />
    public void UnloadAllAB()
    {
        _store.UnloadAll();
        _loadedAssetBundlesDic.Clear();
        _parsed.Clear();
    }

    private void Remember(string folder, AssetBundle? bundle)
    {
        if (bundle is not null)
        {
            _loadedAssetBundlesDic[bundle.Key] = bundle;
        }
        else if (_store.Loaded.TryGetValue(AssetNames.NormalizeBundleKey(folder), out var loaded))
        {
            _loadedAssetBundlesDic[loaded.Key] = loaded;
        }
    }
}
