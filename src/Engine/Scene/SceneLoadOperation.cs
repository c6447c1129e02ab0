namespace Skarnel.Engine.Scene;

/// <summary>A scene load in progress.</summary>
/// <remarks>Progress stops at 0.9 until <see cref="AllowActivation"/> is set; the switch itself happens at the
/// end of a frame, after which <see cref="IsDone"/> is true and <see cref="Progress"/> is 1.</remarks>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Whether the load may switch scenes once ready.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is built.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, right after the new scene is built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
