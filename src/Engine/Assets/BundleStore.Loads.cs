using System.Collections;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Assets;

public sealed partial class BundleStore
{
    private static readonly AssetKind[] TextKinds = [AssetKind.Text, AssetKind.Shader, AssetKind.Skeleton, AssetKind.Animator];

    private static readonly AssetKind[] AnyKind =
        [AssetKind.Template, AssetKind.Sprite, AssetKind.Texture, AssetKind.Text, AssetKind.Audio, AssetKind.Shader, AssetKind.Skeleton, AssetKind.Animator, AssetKind.Map];

    /// <summary>The asset <paramref name="name"/> of type <typeparamref name="T"/> from the bundle
    /// <paramref name="bundle"/>; null when the name is empty, the bundle or the asset is missing, the name is
    /// refused, or the asset's bytes cannot be decoded (one error is logged for all but the first).</summary>
    /// <typeparam name="T"><see cref="Sprite"/>, <see cref="Texture"/>, <see cref="TextAsset"/>,
    /// <see cref="AudioClip"/>, <see cref="Template"/>, <see cref="MapDocument"/>, or object for any kind.</typeparam>
    public T? Load<T>(string bundle, string name)
        where T : class
    {
        var kinds = KindsOf(typeof(T));
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (AssetNames.ProblemWithAssetName(name) is { } problem)
        {
            _log.Error($"Asset request '{name}' in '{bundle}' refused: {problem}.");
            return null;
        }

        if (LoadBundle(bundle) is not { } loaded)
        {
            return null;
        }

        foreach (var kind in kinds)
        {
            try
            {
                if (loaded.Load(kind, name) is T asset)
                {
                    return asset;
                }
            }
            catch (InvalidDataException ex)
            {
                _log.Error($"Asset '{name}' of bundle '{loaded.Key}' cannot be read: {ex.Message}");
                return null;
            }
        }

        return null;
    }

    /// <summary>Starts an asynchronous load; it completes on a later frame, in the order of the requests, and
    /// calls <paramref name="completed"/> exactly once with the asset or with null.</summary>
    /// <remarks>A load completes in the stepped-task pass of the first frame after the one it was asked in;
    /// asking between frames counts as asking in the coming frame.</remarks>
    public AssetRequest<T> LoadAsync<T>(string bundle, string name, Action<T?>? completed = null)
        where T : class
    {
        KindsOf(typeof(T));
        var request = new AssetRequest<T>(bundle, name, completed);
        _scenes.Tasks.Start(Complete(request, _scenes.Time.FrameCount));
        return request;
    }

    /// <inheritdoc />
    object? IAssetResolver.Resolve(AssetReference reference)
    {
        object? asset;
        try
        {
            asset = LoadBundle(reference.Bundle)?.Load(reference.Kind, reference.Name);
        }
        catch (InvalidDataException ex)
        {
            _log.Error($"A template refers to {reference}, which cannot be read: {ex.Message}");
            return null;
        }

        if (asset is null)
        {
            _log.Error($"A template refers to {reference}, which this build lacks.");
        }

        return asset;
    }

    private IEnumerator Complete<T>(AssetRequest<T> request, int askedInFrame)
        where T : class
    {
        // The first step after the frame of the request completes it; tasks step in start order, so requests
        // finish in the order they were made.
        while (_scenes.Time.FrameCount == askedInFrame)
        {
            yield return null;
        }

        // Whatever happens in the load, the caller hears back.
        T? asset = null;
        try
        {
            asset = Load<T>(request.Bundle, request.Name);
        }
        finally
        {
            request.Complete(asset);
        }
    }

    private static AssetKind[] KindsOf(Type type) =>
        type == typeof(Sprite) ? [AssetKind.Sprite]
        : type == typeof(Texture) ? [AssetKind.Texture]
        : type == typeof(TextAsset) ? TextKinds
        : type == typeof(AudioClip) ? [AssetKind.Audio]
        : type == typeof(Template) ? [AssetKind.Template]
        : type == typeof(MapDocument) ? [AssetKind.Map]
        : type == typeof(object) ? AnyKind
        : throw new ArgumentException($"Bundles hold no assets of type {type.Name}; ask for a Sprite, Texture, TextAsset, AudioClip, Template, MapDocument or object.");
}
