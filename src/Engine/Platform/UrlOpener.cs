namespace Skarnel.Engine.Platform;

/// <summary>Opens a web address in the desktop's browser: absolute https addresses only, handed to the desktop's
/// opener as one argument, never through a shell.</summary>
public sealed class UrlOpener
{
    private readonly IProcessRunner _processes;

    /// <summary>Creates an opener that starts the desktop's opener program through <paramref name="processes"/>.</summary>
    public UrlOpener(IProcessRunner processes)
    {
        ArgumentNullException.ThrowIfNull(processes);
        _processes = processes;
    }

    /// <summary>Opens <paramref name="url"/>.</summary>
    /// <returns>False, opening nothing, for anything but an absolute https address.</returns>
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            return false;
        }

        _processes.Run(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", uri.AbsoluteUri);
        return true;
    }
}
