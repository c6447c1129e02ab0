using System.Globalization;

namespace Skarnel.LocalCloud.Storage;

/// <summary>Moves a damaged file (or whatever stands in its place) aside as "NAME.bad-yyyyMMddHHmmss", never deleting it.</summary>
internal static class DamagedFile
{
    public static void SetAside(string path, long nowMs)
    {
        var stamp = DateTimeOffset.FromUnixTimeMilliseconds(nowMs).UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = path + ".bad-" + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else if (File.Exists(path))
        {
            File.Move(path, target);
        }
    }
}
