using System.Globalization;
using System.Text.Json;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Game.Model;

/// <summary>The desktop's credential store: <c>credentials.json</c> in the persistent folder, readable by its
/// owner only and written atomically.</summary>
/// <remarks>Read once, then served from memory. A file that cannot be read is set aside as <c>*.bad</c> (its mode
/// kept) and the store starts empty; the log names the file, never its content.</remarks>
public sealed class CredentialFile : ICredentialStore
{
    public const string FileName = "credentials.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Log _log;
    private Dictionary<string, string>? _tokens;

    public CredentialFile(string persistentFolder, Log log)
    {
        _path = Path.Combine(persistentFolder, FileName);
        _log = log;
    }

    public string? GetToken(int userId)
    {
        lock (_gate)
        {
            return Tokens.GetValueOrDefault(Key(userId));
        }
    }

    public void SetToken(int userId, string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        lock (_gate)
        {
            var tokens = Tokens;
            var key = Key(userId);
            if (tokens.GetValueOrDefault(key, string.Empty) == token)
            {
                return;
            }

            if (token.Length == 0)
            {
                tokens.Remove(key);
            }
            else
            {
                tokens[key] = token;
            }

            Write(tokens);
        }
    }

    private Dictionary<string, string> Tokens => _tokens ??= Read();

    private static string Key(int userId) => userId.ToString(CultureInfo.InvariantCulture);

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(_path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(_path))
                ?? throw new JsonException("the file holds null");
        }
        catch (JsonException ex)
        {
            var aside = _path + ".bad";
            File.Move(_path, aside, overwrite: true);
            _log.Error($"凭据文件无法读取，已另存为 {aside}: {ex.GetType().Name}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Write(Dictionary<string, string> tokens)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var temp = _path + ".tmp";
        File.Delete(temp);

        // Created owner-only, so the token is never readable by others, not even for a moment.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(stream, tokens);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
    }
}
