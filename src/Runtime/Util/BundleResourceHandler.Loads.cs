/*
 * Serves the synchronous loads of the back end, and the asynchronous ones once their frame has
 * passed, through one dispatcher, LoadAs, which turns a runtime Type into the matching typed call
 * on the bundle store. LoadSprite and LoadTexture put a cache in front of it, while the
 * LoadResource overloads go to the store on each call. LoadSpriteFromAtlas bypasses the
 * dispatcher: it scans a whole bundle once per atlas and answers later requests from the cached
 * array. The cache dictionaries are shared with the rest of the class; Init empties them, whereas
 * unloading a bundle leaves them as they are.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;

namespace Skarnel.Runtime.Util;

public sealed partial class BundleResourceHandler
{
    /// <inheritdoc />
    public object? LoadResource(string pathOrTargetABName, string resourceName, Type type) =>
        LoadAs(type, pathOrTargetABName, resourceName);

    /// <inheritdoc />
    public T? LoadResource<T>(string pathOrTargetABName, string resourceName, string suffix)
        where T : class =>
        LoadAs(typeof(T), pathOrTargetABName, resourceName) as T;

    /// <inheritdoc />
    public Sprite? LoadSprite(string pathOrTargetABName, string resourceName, string suffix)
    {
        if (string.IsNullOrEmpty(resourceName))
        {
            return null;
        }

        // The folder is normalized but the resource name is not, and the dictionary compares
        // ordinally, so "Icon" and "icon" take separate entries.
        var key = AssetNames.NormalizeBundleKey(pathOrTargetABName) + ":" + resourceName;
        if (spriteCacheDic.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var sprite = LoadAs(typeof(Sprite), pathOrTargetABName, resourceName) as Sprite;
        // A failed load is not cached, so the next request asks the store again.
        if (sprite is not null)
        {
            spriteCacheDic[key] = sprite;
        }

        return sprite;
    }

    /// <inheritdoc />
    public Texture? LoadTexture(string pathOrTargetABName, string resourceName, string suffix)
    {
        if (string.IsNullOrEmpty(resourceName))
        {
            return null;
        }

        var key = AssetNames.NormalizeBundleKey(pathOrTargetABName) + ":" + resourceName;
        if (textureCacheDic.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var texture = LoadAs(typeof(Texture), pathOrTargetABName, resourceName) as Texture;
        if (texture is not null)
        {
            textureCacheDic[key] = texture;
        }

        return texture;
    }

    /// <inheritdoc />
    /// <remarks>An atlas is a texture page of the bundle; its sprites are those drawn from that page.</remarks>
    public Sprite? LoadSpriteFromAtlas(string pathOrTargetABName, string atlasName, string resourceName, string suffix)
    {
        if (string.IsNullOrEmpty(resourceName) || string.IsNullOrEmpty(atlasName))
        {
            return null;
        }

        var key = AssetNames.NormalizeBundleKey(pathOrTargetABName) + ":" + atlasName;
        if (!atlasCacheDic.TryGetValue(key, out var sprites))
        {
            // Returning before anything is cached lets a later call retry a bundle that failed to
            // load.
            if (_store.LoadBundle(pathOrTargetABName) is not { } bundle)
            {
                return null;
            }

            Remember(pathOrTargetABName, bundle);
            var found = new List<Sprite>();
            foreach (var entry in bundle.Entries)
            {
                // The kind test comes first so that only sprite entries are loaded. A sprite
                // without a source has a null page name and never matches, since atlasName is not
                // empty here.
                if (entry.Kind == AssetKind.Sprite && _store.Load<Sprite>(pathOrTargetABName, entry.Name) is { } sprite
                    && string.Equals(sprite.Source?.Name, atlasName, StringComparison.OrdinalIgnoreCase))
                {
                    found.Add(sprite);
                }
            }

            sprites = found.ToArray();
            // An empty result is cached too, so an atlas name that matches nothing costs one scan
            // and then gives null from the array.
            atlasCacheDic[key] = sprites;
        }

        foreach (var sprite in sprites)
        {
            if (string.Equals(sprite.Name, resourceName, StringComparison.OrdinalIgnoreCase))
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>
    /// Types are compared exactly, so a base class or interface of a supported type ends in the
    /// logged error; only object itself asks the store without naming a kind.
    /// </summary>
    private object? LoadAs(Type type, string folder, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        object? asset;
        if (type == typeof(AudioClip))
        {
            asset = _store.Load<AudioClip>(folder, name);
        }
        else if (type == typeof(Sprite))
        {
            asset = _store.Load<Sprite>(folder, name);
        }
        else if (type == typeof(Texture))
        {
            asset = _store.Load<Texture>(folder, name);
        }
        else if (type == typeof(TextAsset))
        {
            asset = _store.Load<TextAsset>(folder, name);
        }
        else if (type == typeof(Template))
        {
            asset = _store.Load<Template>(folder, name);
        }
        else if (type == typeof(object))
        {
            asset = _store.Load<object>(folder, name);
        }
        else if (type == typeof(SkeletonData))
        {
            // A skeleton is the text asset of its name, parsed on each load.
            asset = _store.Load<TextAsset>(folder, name) is { } text ? SkeletonJson.Read(text.Text, name) : null;
        }
        else
        {
            _log.Error($"Bundles hold no assets of type {type.Name} (asked for '{name}' in '{folder}'); ask for a sprite, texture, text asset, clip, skeleton or template.");
            return null;
        }

        // With no bundle at hand, Remember looks the folder up among the store's loaded bundles.
        // This runs even when the asset was not found, because the bundle may have been loaded by
        // the attempt.
        Remember(folder, null);
        return asset;
    }
}
