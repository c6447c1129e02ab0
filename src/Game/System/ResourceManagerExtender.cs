using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.System;

/// <summary>The guarded start-up load of the game's files and bundles.</summary>
public static class ResourceManagerExtender
{
    public const string LoadFailedText = "资源加载失败，请重试";

    /// <summary>Loads the game's files and every bundle; a failure to start shows the retry notice, whose retry loads again unguarded.</summary>
    public static void LoadGameFileAndResources(this ResourceManager manager, Template hint, Action callback)
    {
        ArgumentNullException.ThrowIfNull(manager);
        try
        {
            manager.LoadGameFileAndResources(callback);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            RuntimeContext.Log.Exception(ex, LoadFailedText);
            GameManager.Instance.OpenHint(LoadFailedText, () => manager.LoadGameFileAndResources(callback));
        }
    }
}
