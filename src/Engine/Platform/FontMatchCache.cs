using System.Globalization;
using System.Text;

namespace Skarnel.Engine.Platform;

/// <summary>Fontconfig's last answer, kept in a file with the font file's size and time.</summary>
/// <remarks>[Perf] Running fc-match costs tens of milliseconds at every start; the answer is reused until the
/// font file it names is gone or has changed. A cache that cannot be read or written is simply not used.</remarks>
public sealed class FontMatchCache
{
    private readonly string _file;

    /// <summary>A cache kept in <paramref name="file"/>.</summary>
    public FontMatchCache(string file)
    {
        _file = file;
    }

    /// <summary>The cached answer, or null when there is none or its font file changed since.</summary>
    public FontLocation? Read()
    {
        try
        {
            var lines = File.ReadAllLines(_file);
            if (lines.Length != 4
                || !int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                || !long.TryParse(lines[2], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
                || !long.TryParse(lines[3], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
            {
                return null;
            }

            var font = new FileInfo(lines[0]);
            return font.Exists && font.Length == size && font.LastWriteTimeUtc.Ticks == ticks ? new FontLocation(lines[0], index) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="location"/> with its file's present size and time.</summary>
    public void Write(FontLocation location)
    {
        try
        {
            var font = new FileInfo(location.Path);
            var text = string.Create(CultureInfo.InvariantCulture, $"{location.Path}\n{location.FaceIndex}\n{font.Length}\n{font.LastWriteTimeUtc.Ticks}\n");
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_file))!);
            AtomicFile.WriteAllBytes(_file, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
