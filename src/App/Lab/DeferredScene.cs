using Skarnel.Runtime.Util;

namespace Skarnel.App.Lab;

/// <summary>Developer scenes whose content is built once something has loaded (the game's files, a raid's map). A
/// screenshot's frames count only from then, so a slow load on a busy machine cannot leave the picture empty.</summary>
internal static class DeferredScene
{
    private static int _pending;

    /// <summary>Whether no scene still waits for its files.</summary>
    public static bool Built => _pending == 0;

    /// <summary>Loads the game's files, then builds the scene's content with <paramref name="build"/>.</summary>
    public static void LoadThen(Action build)
    {
        Hold();
        ResourceManager.Instance.LoadGameFileAndResources(() => BuildNow(build));
    }

    /// <summary>A scene's content is not built yet; <see cref="BuildNow"/> builds it.</summary>
    public static void Hold() => _pending++;

    /// <summary>Builds the content a <see cref="Hold"/> waited for.</summary>
    public static void BuildNow(Action build)
    {
        try
        {
            build();
        }
        finally
        {
            _pending--;
        }
    }
}
