using System.Collections;
using Skarnel.Engine.Rendering;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.Util;

public sealed partial class BundleResourceHandler
{
    // The game's loading-progress notification [float fraction]; the loading panel listens to it.
    private const int LoadingProgressEvent = 10004;

    /// <inheritdoc />
    public void LoadResourceAsync(string targetABName, string resourceName, Action<object?> callback) =>
        StartLoad(typeof(object), targetABName, resourceName, callback);

    /// <inheritdoc />
    public void LoadResourceAsync(string targetABName, string resourceName, Type type, Action<object?> callback) =>
        StartLoad(type, targetABName, resourceName, callback);

    /// <inheritdoc />
    public void LoadResourceAsync<T>(string targetABName, string resourceName, Action<T?> callback)
        where T : class =>
        StartLoad(typeof(T), targetABName, resourceName, callback is null ? null : asset => callback(asset as T));

    /// <inheritdoc />
    /// <remarks>This back end has no picture decoder: the callback gets none on the next frame, with the error logged.</remarks>
    public void LoadSpriteAsync(string url, Action<Sprite?> callback)
    {
        if (url is not null && spriteCacheDic.TryGetValue(url, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }

        _scenes.Tasks.Start(FailPicture(url ?? string.Empty, callback));
    }

    /// <inheritdoc />
    /// <remarks>Loads the manifest, then one bundle of it per frame, raising the loading progress after each;
    /// bundles that fail are logged by the store and skipped. The callback runs once at the end in every case.</remarks>
    public void LoadGameFileAndResources(Action callback) => _scenes.Tasks.Start(LoadEverything(callback));

    private void StartLoad(Type type, string folder, string name, Action<object?>? callback) =>
        _scenes.Tasks.Start(CompleteLater(type, folder, name, callback));

    private IEnumerator CompleteLater(Type type, string folder, string name, Action<object?>? callback)
    {
        // Like the store's own loads: done in the frame after the one it was asked in, in request order.
        var askedIn = _scenes.Time.FrameCount;
        while (_scenes.Time.FrameCount == askedIn)
        {
            yield return null;
        }

        callback?.Invoke(LoadAs(type, folder, name));
    }

    private IEnumerator FailPicture(string url, Action<Sprite?>? callback)
    {
        yield return null;
        _log.Error("图片" + url + "获取失败：this resource back end cannot decode downloaded pictures");
        callback?.Invoke(null);
    }

    private IEnumerator LoadEverything(Action callback)
    {
        yield return null;
        if (_store.LoadManifest())
        {
            var bundles = _store.Manifest!.Bundles;
            for (var i = 0; i < bundles.Count; i++)
            {
                Remember(bundles[i], _store.LoadBundle(bundles[i]));
                EventManager.SendEvent(LoadingProgressEvent, (float)(i + 1) / bundles.Count);
                yield return null;
            }
        }

        callback?.Invoke();
    }
}
