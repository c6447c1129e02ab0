namespace Skarnel.LocalCloud.Endpoints;

/// <summary>Caps on what a request may carry; texts are counted in UTF-16 units.</summary>
internal static class InputLimits
{
    public const long MaxBodyBytes = 64 * 1024;
    public const int MaxListName = 64;
    public const int MaxScoreData = 16 * 1024;
    public const int MaxUserName = 64;
    public const int MaxAvatar = 512;
    public const int MaxCredential = 256;
    public const int MaxBatch = 64;
    public const int MaxTake = 100;
    public const int MaxVersionInterval = 3650;
    public const int MaxAdGameName = 64;
    public const int MaxAdVersion = 64;
    public const int MaxAdData = 4096;

    /// <summary>True when <paramref name="text"/> holds a control character (NUL included) or a bidirectional
    /// formatting character: names are shown to every player who reads a board. (Half a surrogate pair never
    /// gets this far: the JSON reader refuses it.)</summary>
    public static bool HasUnsafeCharacters(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"Patch" is taken by the batch paths under "List/".</summary>
    public static bool IsListName(string? name) =>
        name is { Length: > 0 and <= MaxListName } && name != "Patch";
}
