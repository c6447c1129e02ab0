using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skarnel.LocalCloud.Settings;

/// <summary>
/// The application id and request-signing key of this install, shared by the local cloud and the game's
/// leaderboard client.
/// </summary>
/// <remarks>
/// Kept in <c>localcloud-settings.json</c> inside the local cloud's data folder (by default
/// <c>$XDG_DATA_HOME/skarnel/localcloud/</c>, else <c>~/.local/share/skarnel/localcloud/</c>). The file is created
/// on the first start, readable by its owner only, as one UTF-8 JSON object:
/// <c>{"appId":"six lower-case letters","appKey":"32 letters and digits"}</c>. The client sends <c>appId</c> as
/// "F-Id" and mixes <c>appKey</c> into "F-Sign". The key is a secret: never log it, never commit it.
/// </remarks>
public sealed partial class InstallSettings
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "localcloud-settings.json";

    private const int MaxValueLength = 128;
    private const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private InstallSettings(string appId, string appKey)
    {
        AppId = appId;
        AppKey = appKey;
    }

    /// <summary>The application id, sent as "F-Id".</summary>
    public string AppId { get; }

    /// <summary>The request-signing key.</summary>
    public string AppKey { get; }

    /// <summary>Path of the settings file for a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the settings of the data folder, creating them with fresh random values on first use.</summary>
    /// <exception cref="InvalidDataException">The file exists but is not in the format above.</exception>
    public static InstallSettings LoadOrCreate(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (Directory.Exists(path))
        {
            throw Unusable(path);
        }

        if (!File.Exists(path))
        {
            TryCreate(path);
        }

        return Load(path);
    }

    /// <summary>Fresh settings that live in memory only, for a data folder that cannot take the file.</summary>
    public static InstallSettings CreateUnsaved()
    {
        var file = NewFile();
        return new InstallSettings(file.AppId!, file.AppKey!);
    }

    /// <summary>Keeps the key out of anything that prints the settings.</summary>
    public override string ToString() => $"InstallSettings {{ AppId = {AppId} }}";

    private static InstallSettings Load(string path)
    {
        SettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.SettingsFile);
        }
        catch (JsonException)
        {
            file = null;
        }

        return file is { AppId: { } appId, AppKey: { } appKey } && IsHeaderText(appId) && IsHeaderText(appKey)
            ? new InstallSettings(appId, appKey)
            : throw Unusable(path);
    }

    // Both travel in request headers: a flipped bit that made a control or non-ASCII character would fail every
    // request, so such a file counts as damaged.
    private static bool IsHeaderText(string text) =>
        text.Length is > 0 and <= MaxValueLength && text.All(static c => c is > ' ' and < '\u007F');

    private static InvalidDataException Unusable(string path) => new(
        $"The local cloud settings file {path} is not a JSON object with \"appId\" and \"appKey\" of printable ASCII; " +
        "delete it to have new ones made (saved leaderboard sign-ins stay valid).");

    private static SettingsFile NewFile() => new()
    {
        AppId = RandomNumberGenerator.GetString(Letters, 6),
        AppKey = RandomNumberGenerator.GetString(KeyCharacters, 32),
    };

    private static void TryCreate(string path)
    {
        var file = NewFile();
        var temporary = path + ".tmp";
        var streamOptions = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            streamOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using var stream = new FileStream(temporary, streamOptions);
            JsonSerializer.Serialize(stream, file, SettingsJson.Default.SettingsFile);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk leaves a cut file: never leave it for the next start.
            File.Delete(temporary);
            throw;
        }

        try
        {
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made the file first; theirs wins.
            File.Delete(temporary);
        }
    }

    // Generated at build time: the file is read at every start, while the window opens, and the reflection
    // serializer's first use costs more than reading it.
    [JsonSerializable(typeof(SettingsFile))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    private sealed class SettingsFile
    {
        [JsonPropertyName("appId")]
        public string? AppId { get; init; }

        [JsonPropertyName("appKey")]
        public string? AppKey { get; init; }
    }
}
