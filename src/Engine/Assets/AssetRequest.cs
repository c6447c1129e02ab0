namespace Skarnel.Engine.Assets;

/// <summary>An asynchronous load: done on a later frame, in the order the loads were asked for.</summary>
/// <typeparam name="T">The asset type asked for.</typeparam>
public sealed class AssetRequest<T>
    where T : class
{
    private Action<T?>? _completed;

    internal AssetRequest(string bundle, string name, Action<T?>? completed)
    {
        Bundle = bundle;
        Name = name;
        _completed = completed;
    }

    /// <summary>The bundle asked for.</summary>
    public string Bundle { get; }

    /// <summary>The asset asked for.</summary>
    public string Name { get; }

    /// <summary>True once the load has finished, found or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The asset, or null before completion and when it could not be loaded.</summary>
    public T? Asset { get; private set; }

    internal void Complete(T? asset)
    {
        Asset = asset;
        IsDone = true;
        var completed = _completed;
        _completed = null;
        completed?.Invoke(asset);
    }
}
