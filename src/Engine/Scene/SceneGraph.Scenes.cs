namespace Skarnel.Engine.Scene;

public sealed partial class SceneGraph
{
    private readonly Dictionary<string, Action<SceneGraph>> _sceneBuilders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _loading;

    /// <summary>Raised with the new scene's name just before the old scene's objects are closed.</summary>
    /// <remarks>The UI uses it to cancel a running drag while the dragged element still exists.</remarks>
    public event Action<string>? SceneSwitching;

    /// <summary>The name of the scene last loaded, or empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>True from a load request until its scene has switched in.</summary>
    public bool IsLoadingScene => _loading is not null;

    /// <summary>Registers how to build a named scene.</summary>
    public void RegisterScene(string name, Action<SceneGraph> build) => _sceneBuilders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame, closing every object that is not persistent.</summary>
    public SceneLoadOperation LoadScene(string name) => BeginLoad(name, immediate: true);

    /// <summary>Starts loading a scene; it switches at the end of a frame once ready and allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => BeginLoad(name, immediate: false);

    private SceneLoadOperation BeginLoad(string name, bool immediate)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered; call RegisterScene first.", nameof(name));
        }

        if (_loading is not null)
        {
            throw new InvalidOperationException($"Scene '{_loading.SceneName}' is still loading; wait for it to finish.");
        }

        _loading = new SceneLoadOperation(name, allowActivation: true) { Progress = immediate ? 0.9f : 0f };
        return _loading;
    }

    private void FinishSceneLoad()
    {
        if (_loading is not { } loading)
        {
            return;
        }

        // The first frame end readies the load; the switch waits for a later one with activation allowed,
        // so a loading screen gets at least one frame to show progress.
        if (loading.Progress < 0.9f)
        {
            loading.Progress = 0.9f;
            return;
        }

        if (!loading.AllowActivation)
        {
            return;
        }

        try
        {
            SceneSwitching?.Invoke(loading.SceneName);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Switching to scene '{loading.SceneName}'");
        }

        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].IsPersistent)
            {
                DestroyNow(_roots[i]);
            }
        }

        _loading = null;
        ActiveSceneName = loading.SceneName;
        _sceneBuilders[loading.SceneName](this);
        loading.Complete();
    }
}
