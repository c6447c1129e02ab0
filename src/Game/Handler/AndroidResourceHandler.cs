using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

/// <summary>The game's resource back end: the asset bundles copied from the install into the persistent folder,
/// all loaded at start, with caches for sprites, atlases and textures.</summary>
/// <remarks>A bundle's key is its resource folder in lower case without the trailing "/"; its file is
/// "AB/" + key + ".ab" under the persistent folder. Keys and asset names from data are only looked up, never
/// joined into a path unchecked. Main thread only.</remarks>
public sealed partial class AndroidResourceHandler : IResourceTool
{
    public const string ManifestBundleName = "AB";
    public const string MissingManifest = "AB文件对应路径不存在！";
    public const string DependencyFailed = "依赖AB加载失败：key=";
    public const string TargetFailed = "目标AB加载失败：key=";
    public const string UnreadableManifest = "AB文件读取失败：";

    private readonly SceneGraph _scenes;
    private readonly ComponentRegistry? _registry;
    private readonly ParsedTextAssets _parsedCache = new();
    private BundleStore _store;

    /// <summary>Creates the back end; templates are built against <paramref name="registry"/>.</summary>
    public AndroidResourceHandler(ComponentRegistry? registry = null)
    {
        _scenes = RuntimeContext.Engine.Scenes;
        _registry = registry;
        _store = NewStore();
    }

    /// <inheritdoc />
    public Dictionary<string, AssetBundle> _loadedAssetBundlesDic { get; set; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    /// <remarks>Keyed by bundle key ":" atlas name, so atlases of one name in two bundles stay apart.</remarks>
    public Dictionary<string, Sprite[]> atlasCacheDic { get; private set; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public Dictionary<string, Sprite> spriteCacheDic { get; private set; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public Dictionary<string, Texture> textureCacheDic { get; private set; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public AssetBundle? mainAB { get; private set; }

    /// <inheritdoc />
    public BundleManifest? mainABManifest { get; private set; }

    /// <inheritdoc />
    public string MainABName => ManifestBundleName;

    private Log Log => _scenes.Log;

    /// <summary>The full normalisation of a bundle name: trimmed, without trailing "/" or "\", lower case, without ".ab".</summary>
    public static string NormalizeABKey(string? name) => AssetNames.NormalizeBundleKey(name);

    /// <inheritdoc />
    public string ABPath(string ABName) => PathConstant.GetAssetBundleFilePath(ABName);

    /// <inheritdoc />
    public void Init()
    {
        _loadedAssetBundlesDic = new Dictionary<string, AssetBundle>(StringComparer.Ordinal);
        atlasCacheDic = new Dictionary<string, Sprite[]>(StringComparer.Ordinal);
        spriteCacheDic = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        textureCacheDic = new Dictionary<string, Texture>(StringComparer.Ordinal);
        _parsedCache.Clear();
        mainAB = null;
        mainABManifest = null;
        _store = NewStore();
    }

    /// <inheritdoc />
    public void LoadMainAB()
    {
        if (mainAB is not null)
        {
            return;
        }

        var path = PathConstant.GetAssetBundleFilePath(ManifestBundleName);
        if (!File.Exists(path))
        {
            Log.Error(MissingManifest);
            return;
        }

        try
        {
            OpenManifest(File.ReadAllBytes(path), path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(UnreadableManifest + path + "：" + ex.Message);
        }
    }

    // Null once the manifest is in, else why not (logged).
    private string? OpenManifest(byte[] bytes, string path)
    {
        try
        {
            var bundle = new AssetBundle(ManifestBundleName, bytes);
            mainABManifest = bundle.Load(AssetKind.Manifest, BundleManifest.AssetName) as BundleManifest
                ?? throw new InvalidDataException("no " + BundleManifest.AssetName);
            mainAB = bundle;
            return null;
        }
        catch (Exception ex) when (ex is BundleFormatException or InvalidDataException)
        {
            Log.Error(UnreadableManifest + path + "：" + ex.Message);
            return ex.Message;
        }
    }

    /// <inheritdoc />
    public void LoadDependentAB(string targetABName)
    {
        LoadMainAB();
        var key = NormalizeABKey(targetABName);
        if (key.Length == 0)
        {
            return;
        }

        if (mainABManifest is { } manifest)
        {
            foreach (var dependency in manifest.GetAllDependencies(key))
            {
                if (!_loadedAssetBundlesDic.ContainsKey(dependency))
                {
                    ReadBundle(dependency, DependencyFailed);
                }
            }
        }

        if (!_loadedAssetBundlesDic.ContainsKey(key))
        {
            ReadBundle(key, TargetFailed);
        }
    }

    /// <inheritdoc />
    public void UnloadAB(string targetName)
    {
        if (_loadedAssetBundlesDic.Remove(targetName))
        {
            _store.Unload(targetName);
        }
    }

    /// <inheritdoc />
    public void UnloadAllAB()
    {
        _loadedAssetBundlesDic.Clear();
        _store.UnloadAll();
        mainAB = null;
        mainABManifest = null;
    }

    private BundleStore NewStore() => new(RuntimeContext.Folders.Persistent, _scenes, _registry);

    private void ReadBundle(string key, string failure)
    {
        var path = PathConstant.GetAssetBundleFilePath(key + AssetNames.BundleExtension);
        if (AssetNames.ProblemWithBundleKey(key) is { } problem)
        {
            Log.Error(failure + key + " path=" + path + "（" + problem + "）");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure + key + " path=" + path);
            return;
        }

        Keep(key, bytes, failure, path);
    }

    private AssetBundle? Keep(string key, byte[] bytes, string failure, string path)
    {
        if (_store.Open(key, bytes) is not { } bundle)
        {
            Log.Error(failure + key + " path=" + path);
            return null;
        }

        _loadedAssetBundlesDic[key] = bundle;
        return bundle;
    }
}
