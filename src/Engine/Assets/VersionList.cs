using System.Globalization;
using System.Text;

namespace Skarnel.Engine.Assets;

/// <summary>The list of files a build ships ("theVersion.txt"): one line per file, its path relative to the
/// streaming folder, ':', its size in bytes, ':', its SHA-256 in hex.</summary>
public static class VersionList
{
    /// <summary>The file's name in the streaming folder.</summary>
    public const string FileName = "theVersion.txt";

    /// <summary>The most bytes the list is read to; a build lists a few thousand files at most.</summary>
    public const int MaxBytes = 1 << 20;

    private const int HashLength = 64;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The list's text, without the byte-order mark an editor may have put in front.</summary>
    public static string Text(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutBom(bytes));

    /// <summary>Every listed file with its size and hash, or null with the 1-based number of the first line that
    /// is not a plain relative path, ':', a size and ':' and 64 hex digits (0: the bytes are not UTF-8). Lines
    /// without ':' list nothing and are skipped.</summary>
    public static List<VersionEntry>? ReadEntries(ReadOnlySpan<byte> bytes, out int badLine)
    {
        badLine = 0;
        string text;
        try
        {
            text = Strict.GetString(WithoutBom(bytes));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var entries = new List<VersionEntry>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var colon = line.IndexOf(':');
            if (colon < 0)
            {
                continue;
            }

            var path = line[..colon];
            var rest = line[(colon + 1)..];
            var second = rest.IndexOf(':');
            var size = second < 0 ? string.Empty : rest[..second];
            var hash = second < 0 ? string.Empty : rest[(second + 1)..];
            if (!IsPlainPath(path) || size.Length is 0 or > 18 || !size.All(char.IsAsciiDigit)
                || hash.Length != HashLength || !hash.All(char.IsAsciiHexDigit))
            {
                badLine = i + 1;
                return null;
            }

            entries.Add(new VersionEntry(path, long.Parse(size, CultureInfo.InvariantCulture), hash.ToLowerInvariant()));
        }

        return entries;
    }

    /// <summary>The listed paths in order. Lines without ':' are skipped.</summary>
    /// <exception cref="InvalidDataException">A path is rooted or climbs out of the folder with "..".</exception>
    public static IReadOnlyList<string> ParsePaths(string text) => ParsePaths(text, static path =>
        throw new InvalidDataException($"{FileName} lists '{path}', which is not a plain relative path; rebuild the content."));

    /// <summary>The listed paths in order, without those that are not plain relative paths (rooted, or holding
    /// "..", "." or "\" or a control character), each of which goes to <paramref name="refused"/>. Lines
    /// without ':' are skipped.</summary>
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
            if (!IsPlainPath(path))
            {
                refused(path);
                continue;
            }

            paths.Add(path);
        }

        return paths;
    }

    // Relative, below the folder, with "/" between parts and no control characters: nothing outside text can
    // make it point elsewhere.
    private static bool IsPlainPath(string path) =>
        path.Length > 0 && path[0] != '/' && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Any(char.IsControl)
        && !path.Split('/').Any(part => part is "" or "." or "..");

    private static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;
}
