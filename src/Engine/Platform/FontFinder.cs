using System.Globalization;

namespace Skarnel.Engine.Platform;

/// <summary>Finds a font that covers Simplified Chinese.</summary>
/// <remarks>Order: the setting <c>SKARNEL_FONT</c> ("path" or "path#index"), then fontconfig's match for
/// <c>sans-serif:lang=zh-cn</c> (from the cache while its font file is unchanged), then known Debian paths.</remarks>
public sealed class FontFinder
{
    /// <summary>The setting that names a font file, optionally with "#faceIndex".</summary>
    public const string FontSetting = "SKARNEL_FONT";

    /// <summary>Where Debian's CJK fonts live, in order of preference.</summary>
    public static readonly IReadOnlyList<FontLocation> KnownPaths =
    [
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc", 2),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        new("/usr/share/fonts/truetype/arphic/uming.ttc", 0),
    ];

    private readonly Func<string, string?> _environment;
    private readonly IProcessRunner _processes;
    private readonly Func<string, bool> _fileExists;
    private readonly FontMatchCache? _cache;

    /// <summary>Creates a finder over the given environment, program runner and file check, keeping fontconfig's
    /// answer in <paramref name="cache"/> when one is given.</summary>
    public FontFinder(Func<string, string?> environment, IProcessRunner processes, Func<string, bool> fileExists, FontMatchCache? cache = null)
    {
        _environment = environment;
        _processes = processes;
        _fileExists = fileExists;
        _cache = cache;
    }

    /// <summary>A finder over this machine; with <paramref name="cacheFolder"/>, fontconfig's answer is kept there.</summary>
    public static FontFinder ForThisMachine(string? cacheFolder = null) =>
        new(Environment.GetEnvironmentVariable, new ProcessRunner(), File.Exists,
            cacheFolder is null ? null : new FontMatchCache(Path.Combine(cacheFolder, "font-match.txt")));

    /// <summary>The first font found, or null with the reason in <paramref name="problem"/>.</summary>
    public FontLocation? Find(out string problem)
    {
        problem = string.Empty;
        var setting = _environment(FontSetting);
        if (!string.IsNullOrWhiteSpace(setting))
        {
            var location = ParseSetting(setting);
            if (_fileExists(location.Path))
            {
                return location;
            }

            problem = $"{FontSetting} names '{location.Path}', which does not exist; ";
        }

        if (_cache?.Read() is { } cached && IsFontFile(cached.Path))
        {
            return cached;
        }

        var matched = _processes.Run("fc-match", "--format=%{file}\n%{index}\n", "sans-serif:lang=zh-cn");
        if (matched is not null)
        {
            var lines = matched.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (lines.Length > 0 && _fileExists(lines[0]) && IsFontFile(lines[0]))
            {
                var index = lines.Length > 1 && int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : 0;
                var location = new FontLocation(lines[0], index);
                _cache?.Write(location);
                return location;
            }
        }

        foreach (var known in KnownPaths)
        {
            if (_fileExists(known.Path))
            {
                return known;
            }
        }

        problem += "no Chinese font found; install one (sudo apt-get install fonts-noto-cjk) or set " + FontSetting;
        return null;
    }

    private static FontLocation ParseSetting(string setting)
    {
        var hash = setting.LastIndexOf('#');
        if (hash > 0 && int.TryParse(setting.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return new FontLocation(setting[..hash], index);
        }

        return new FontLocation(setting, 0);
    }

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
}
