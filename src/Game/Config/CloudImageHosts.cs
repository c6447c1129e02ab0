namespace Skarnel.Game.Config;

/// <summary>The hosts from which the cloud document may name images: the setting SKARNEL_IMAGE_HOSTS, hosts
/// joined by ",", none by default. Only https addresses on these hosts are accepted.</summary>
public static class CloudImageHosts
{
    public const string Setting = "SKARNEL_IMAGE_HOSTS";

    /// <summary>The hosts of the setting.</summary>
    public static IReadOnlySet<string> FromSetting() => Parse(Environment.GetEnvironmentVariable(Setting));

    /// <summary>The hosts of a comma-separated list, without blanks, compared without regard to case.</summary>
    public static IReadOnlySet<string> Parse(string? hosts)
    {
        var set = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var host in (hosts ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            set.Add(host);
        }

        return set;
    }

    /// <summary>True for an absolute https address on one of <paramref name="hosts"/>.</summary>
    public static bool IsAllowed(string url, IReadOnlySet<string> hosts) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && hosts.Contains(uri.IdnHost);
}
