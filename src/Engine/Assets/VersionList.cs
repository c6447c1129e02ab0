namespace Skarnel.Engine.Assets;

/// <summary>The list of files a build ships ("theVersion.txt"): one line per file, its path relative to the
/// streaming folder, ':', then its size and hash for the record.</summary>
public static class VersionList
{
    /// <summary>The file's name in the streaming folder.</summary>
    public const string FileName = "theVersion.txt";

    /// <summary>The listed paths in order. Lines without ':' are skipped.</summary>
    /// <exception cref="InvalidDataException">A path is rooted or climbs out of the folder with "..".</exception>
    public static IReadOnlyList<string> ParsePaths(string text) => ParsePaths(text, static path =>
        throw new InvalidDataException($"{FileName} lists '{path}', which is not a plain relative path; rebuild the content."));

    /// <summary>The listed paths in order, without those that are not plain relative paths (rooted, or holding
    /// "..", "." or "\"), each of which goes to <paramref name="refused"/>. Lines without ':' are skipped.</summary>
    public static List<string> ParsePaths(string text, Action<string> refused)
    {
        var paths = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var colon = line.IndexOf(':');
            if (colon < 0)
            {
                continue;
            }

            var path = line[..colon];
            if (path.Length == 0 || path[0] == '/' || Path.IsPathRooted(path) || path.Contains('\\')
                || path.Split('/').Any(part => part is "" or "." or ".."))
            {
                refused(path);
                continue;
            }

            paths.Add(path);
        }

        return paths;
    }
}
