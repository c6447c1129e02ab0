/*
 * Loads assets by bundle and name, at once or a frame later. Every public load turns the folder
 * into a bundle key, calls LoadDependentAB for it, and only then looks for the asset, because
 * LoadAsset and AtlasSprites find nothing in a bundle missing from _loadedAssetBundlesDic.
 * LoadAsset picks the reader by type. Sprites and textures loaded by name are also kept in
 * dictionaries keyed by bundle and name, and atlas sprites in a list for each page. The
 * asynchronous loads meet in StartAsync, which hands the delayed part to CompleteLater.
 */
using System.Collections;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Game.Handler;

public sealed partial class AndroidResourceHandler
{
    /// <summary>
    /// Start of the log line for a sprite not found in its atlas; the key, atlas, sprite name and
    /// suffix follow it with no separators.
    /// </summary>
    public const string MissingAtlasSprite = "图集文件不存在：";
    /// <summary>
    /// Start of the log line StartAsync writes when the bundle isn't in the dictionary; the
    /// normalised key follows, then the name as the caller gave it.
    /// </summary>
    public const string BundleNotLoaded = "AB不在字典或为空：";

    /// <inheritdoc />
    public object? LoadResource(string pathOrTargetABName, string resourceName, Type type)
    {
        if (string.IsNullOrEmpty(resourceName))
        {
            return null;
        }

        // Normalised like every other load, so "UI/" and "ui" are one bundle here too.
        var key = NormalizeABKey(pathOrTargetABName);
        // Must come before LoadAsset, which returns null without a log line when the bundle isn't
        // in the dictionary.
        LoadDependentAB(key);
        return LoadAsset(key, resourceName, type);
    }

    /// <inheritdoc />
    public T? LoadResource<T>(string pathOrTargetABName, string resourceName, string suffix)
        where T : class =>
        LoadResource(pathOrTargetABName, resourceName, typeof(T)) as T;

    /// <inheritdoc />
    public Sprite? LoadSprite(string pathOrTargetABName, string resourceName, string suffix) =>
        LoadCached(spriteCacheDic, pathOrTargetABName, resourceName);

    /// <inheritdoc />
    public Texture? LoadTexture(string pathOrTargetABName, string resourceName, string suffix) =>
        LoadCached(textureCacheDic, pathOrTargetABName, resourceName);

    /// <inheritdoc />
    /// <remarks>An atlas is a texture page of the bundle; its sprites are those drawn from that page.</remarks>
    public Sprite? LoadSpriteFromAtlas(string pathOrTargetABName, string atlasName, string resourceName, string suffix)
    {
        if (string.IsNullOrEmpty(resourceName))
        {
            return null;
        }

        var key = FolderKey(pathOrTargetABName);
        LoadDependentAB(key);
        // Bundle "ui", atlas "icons" and sprite "sword" give "ui:icons_sword". The atlas name
        // keeps its case here although AtlasSprites ignores case, so "Icons" and "icons" get
        // separate entries for the same sprite.
        var cacheKey = key + ":" + atlasName + "_" + resourceName;
        if (!spriteCacheDic.ContainsKey(cacheKey))
        {
            // The loop runs to the end, so if two sprites share the name, the last one stays in
            // the cache. Sprite names must match in case. A null atlas name is treated as empty.
            foreach (var sprite in AtlasSprites(key, atlasName ?? string.Empty))
            {
                if (sprite.Name == resourceName)
                {
                    spriteCacheDic[cacheKey] = sprite;
                }
            }
        }

        if (spriteCacheDic.TryGetValue(cacheKey, out var found))
        {
            return found;
        }

        Log.Error(MissingAtlasSprite + key + atlasName + resourceName + suffix);
        return null;
    }

    /// <inheritdoc />
    public void LoadResourceAsync(string targetABName, string resourceName, Action<object?> callback) =>
        StartAsync(targetABName, resourceName, typeof(object), callback);

    /// <inheritdoc />
    public void LoadResourceAsync(string targetABName, string resourceName, Type type, Action<object?> callback) =>
        StartAsync(targetABName, resourceName, type, callback);

    /// <inheritdoc />
    public void LoadResourceAsync<T>(string targetABName, string resourceName, Action<T?> callback)
        where T : class =>
        StartAsync(targetABName, resourceName, typeof(T), callback is null ? null : asset => callback(asset as T));

    // The sprite, texture and generic loads cut trailing "/" and lower-case the rest, nothing more.
    private static string FolderKey(string? folder) => (folder ?? string.Empty).TrimEnd('/').ToLowerInvariant();

    /// <summary>
    /// Serves LoadSprite and LoadTexture, each with its own dictionary. Only successes are stored,
    /// so a name that failed is tried again on the next call.
    /// </summary>
    private TAsset? LoadCached<TAsset>(Dictionary<string, TAsset> cache, string folder, string name)
        where TAsset : class
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        // "UI/Icons//" becomes "ui/icons". This is FolderKey and not NormalizeABKey, which
        // LoadResource and the asynchronous loads use.
        var key = FolderKey(folder);
        LoadDependentAB(key);
        var cacheKey = key + ":" + name;
        if (cache.TryGetValue(cacheKey, out var cached))
        {
            return cached;
        }

        if (LoadAsset(key, name, typeof(TAsset)) is not TAsset asset)
        {
            return null;
        }

        cache[cacheKey] = asset;
        return asset;
    }

    /// <summary>
    /// Lists the sprites whose source page has the given name, compared without case. The array
    /// returned is the cached one itself, so callers must not change it.
    /// </summary>
    private Sprite[] AtlasSprites(string key, string atlasName)
    {
        var atlasKey = key + ":" + atlasName;
        if (atlasCacheDic.TryGetValue(atlasKey, out var cached))
        {
            return cached;
        }

        // An empty result for an unloaded bundle isn't cached, so the page can still be found once
        // the bundle is loaded.
        if (!_loadedAssetBundlesDic.TryGetValue(key, out var bundle))
        {
            return [];
        }

        var sprites = new List<Sprite>();
        foreach (var entry in bundle.Entries)
        {
            // The kind is tested first so that only sprites are loaded from the store. A sprite
            // without a source has a null page name and matches no atlas, not even an empty name.
            if (entry.Kind == AssetKind.Sprite && _store.Load<Sprite>(key, entry.Name) is { } sprite
                && string.Equals(sprite.Source?.Name, atlasName, StringComparison.OrdinalIgnoreCase))
            {
                sprites.Add(sprite);
            }
        }

        var result = sprites.ToArray();
        // An empty list is stored too, so asking again for a page the bundle doesn't have won't go
        // through its entries again.
        atlasCacheDic[atlasKey] = result;
        return result;
    }

    /// <summary>
    /// Expects a key already made by the caller and a bundle already requested. Types are compared
    /// exactly, so a base or derived type of a supported one ends in Unsupported; typeof(object)
    /// has its own branch, which the untyped asynchronous load uses.
    /// </summary>
    private object? LoadAsset(string key, string name, Type type)
    {
        if (!_loadedAssetBundlesDic.ContainsKey(key))
        {
            return null;
        }

        // Skeletons, animator controllers and shaders are built from text, so they go through
        // Parsed and not straight to the store.
        if (type == typeof(SkeletonData))
        {
            return Parsed(key, name, static (text, asset) => SkeletonJson.Read(text, asset));
        }

        if (type == typeof(AnimatorController))
        {
            return Parsed(key, name, static (text, asset) => AnimatorControllerJson.Read(text, asset));
        }

        if (type == typeof(Shader))
        {
            return Parsed(key, name, static (text, asset) => new Shader(asset, text));
        }

        // A material is its shader of the same name with the shader's defaults; each load is a material of its own.
        if (type == typeof(Material))
        {
            return LoadAsset(key, name, typeof(Shader)) is Shader shader ? new Material(shader) : null;
        }

        return type == typeof(Sprite) ? _store.Load<Sprite>(key, name)
            : type == typeof(Texture) ? _store.Load<Texture>(key, name)
            : type == typeof(TextAsset) ? _store.Load<TextAsset>(key, name)
            : type == typeof(AudioClip) ? _store.Load<AudioClip>(key, name)
            : type == typeof(Template) ? _store.Load<Template>(key, name)
            : type == typeof(MapDocument) ? _store.Load<MapDocument>(key, name)
            : type == typeof(object) ? _store.Load<object>(key, name)
            : Unsupported(type, key, name);
    }

    private object? Unsupported(Type type, string key, string name)
    {
        Log.Error($"Bundles hold no assets of type {type.Name} (asked for '{name}' in '{key}').");
        return null;
    }

    private object? Parsed(string key, string name, Func<string, string, object> parse) => _parsedCache.Get(_store, Log, key, name, parse);

    /// <summary>
    /// The bundle is requested in the caller's own frame; only the asset itself waits.
    /// </summary>
    private void StartAsync(string targetABName, string resourceName, Type type, Action<object?>? callback)
    {
        var key = NormalizeABKey(targetABName);
        LoadDependentAB(key);
        if (!_loadedAssetBundlesDic.ContainsKey(key))
        {
            Log.Error(BundleNotLoaded + key + "（from " + targetABName + "）");
            // Here the callback runs before this method returns, whereas a load that starts
            // normally calls back from CompleteLater. Callers must cope with both.
            callback?.Invoke(null);
            return;
        }

        _scenes.Tasks.Start(CompleteLater(key, resourceName, type, callback));
    }

    private IEnumerator CompleteLater(string key, string name, Type type, Action<object?>? callback)
    {
        // Like the engine's own asynchronous loads: done in the frame after the one it was asked in.
        var askedIn = _scenes.Time.FrameCount;
        // With askedIn at 100, it yields while the count is still 100 and goes on at the first
        // step that sees another number.
        while (_scenes.Time.FrameCount == askedIn)
        {
            yield return null;
        }

        object? asset = null;
        // If the load throws, the callback still gets null before the exception goes on, so a
        // waiting caller is not left hanging. An empty name also gives null. LoadAsset checks the
        // dictionary again, so a bundle removed during the wait gives null as well.
        try
        {
            asset = string.IsNullOrEmpty(name) ? null : LoadAsset(key, name, type);
        }
        finally
        {
            callback?.Invoke(asset);
        }
    }
}
