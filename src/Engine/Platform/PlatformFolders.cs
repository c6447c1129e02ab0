namespace Skarnel.Engine.Platform;

/// <summary>Where the game keeps its files.</summary>
/// <param name="Persistent">Saves, preferences and the log (created on demand).</param>
/// <param name="Streaming">Read-only assets shipped beside the executable.</param>
public sealed record PlatformFolders(string Persistent, string Streaming)
{
    /// <summary>Setting that overrides the persistent folder (tests point it at a temporary one).</summary>
    public const string PersistentSetting = "SKARNEL_DATA_DIR";

    /// <summary>Setting that overrides the streaming folder.</summary>
    public const string StreamingSetting = "SKARNEL_STREAMING_DIR";

    /// <summary>Resolves the folders from settings, then <c>$XDG_DATA_HOME/skarnel</c>, then
    /// <c>~/.local/share/skarnel</c>; streaming assets sit beside the executable.</summary>
    public static PlatformFolders Resolve(Func<string, string?> environment, string baseDirectory)
    {
        var persistent = environment(PersistentSetting);
        if (string.IsNullOrEmpty(persistent))
        {
            var xdg = environment("XDG_DATA_HOME");
            var root = !string.IsNullOrEmpty(xdg)
                ? xdg
                : Path.Combine(environment("HOME") ?? baseDirectory, ".local", "share");
            persistent = Path.Combine(root, "skarnel");
        }

        var streaming = environment(StreamingSetting);
        if (string.IsNullOrEmpty(streaming))
        {
            streaming = Path.Combine(baseDirectory, "StreamingAssets");
        }

        return new PlatformFolders(Path.GetFullPath(persistent), Path.GetFullPath(streaming));
    }

    /// <summary>Resolves the folders for this process.</summary>
    public static PlatformFolders ForThisProcess() => Resolve(Environment.GetEnvironmentVariable, AppContext.BaseDirectory);
}
