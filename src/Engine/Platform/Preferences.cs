using System.Text.Json;
using Skarnel.Engine.Diagnostics;

namespace Skarnel.Engine.Platform;

/// <summary>A small typed key-value store kept in one JSON file.</summary>
/// <remarks>Changes stay in memory until <see cref="Save"/>, which writes atomically. A file that cannot be
/// parsed is set aside as <c>*.bad</c> and the store starts empty, so a damaged file is never overwritten; one that
/// cannot be read at all is left in place and the store starts empty.</remarks>
public sealed class Preferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;
    private bool _saveFailed;

    private Preferences(string path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>True when there are changes not yet saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Opens the store at <paramref name="path"/>, reading it when it exists.</summary>
    public static Preferences Open(string path, Log log)
    {
        var prefs = new Preferences(path, log);
        prefs.Load();
        return prefs;
    }

    /// <summary>True when the key has a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/> when absent or of another type.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? (int)v.Number : fallback;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? (float)v.Number : fallback;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.Text! : fallback;

    /// <summary>Sets an integer.</summary>
    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceType.Int, value, null));

    /// <summary>Sets a float.</summary>
    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceType.Float, value, null));

    /// <summary>Sets a string.</summary>
    public void SetString(string key, string value) =>
        Set(key, new PreferenceValue(PreferenceType.String, 0, value ?? throw new ArgumentNullException(nameof(value))));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => IsDirty |= _values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        IsDirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store to disk if it changed; when the disk refuses, the changes stay in memory.</summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                json.WriteStartObject(key);
                json.WriteString("t", value.Type.ToString().ToLowerInvariant());
                if (value.Type == PreferenceType.String)
                {
                    json.WriteString("v", value.Text);
                }
                else
                {
                    json.WriteNumber("v", value.Number);
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        try
        {
            AtomicFile.WriteAllBytes(_path, buffer.ToArray());
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: the values stay in memory for this run, said once in the log.
            if (!_saveFailed)
            {
                _saveFailed = true;
                _log.Error($"偏好设置无法写入，本次的更改只保留到退出: {ex.Message}");
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);

        // The value already stored leaves nothing to write: the start-up sets its keys at every launch.
        if (_values.TryGetValue(key, out var stored) && stored == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var v = entry.Value.GetProperty("v");
                _values[entry.Name] = entry.Value.GetProperty("t").GetString() switch
                {
                    "int" => new PreferenceValue(PreferenceType.Int, v.GetInt32(), null),
                    "float" => new PreferenceValue(PreferenceType.Float, v.GetDouble(), null),
                    "string" => new PreferenceValue(
                        PreferenceType.String,
                        0,
                        v.GetString() ?? throw new FormatException($"The string preference '{entry.Name}' is null.")),
                    var t => throw new FormatException($"Unknown preference type '{t}' for '{entry.Name}'."),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            _values.Clear();
            var aside = _path + ".bad";
            try
            {
                File.Move(_path, aside, overwrite: true);
                _log.Error($"偏好设置文件损坏，已另存为 {aside}: {ex.Message}");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"偏好设置文件损坏，也无法另存: {ex.Message}; {moveError.Message}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays as it is, and this run starts with no preferences.
            _values.Clear();
            _log.Error($"偏好设置文件无法读取: {ex.Message}");
        }
    }

    private enum PreferenceType
    {
        Int,
        Float,
        String,
    }

    private readonly record struct PreferenceValue(PreferenceType Type, double Number, string? Text);
}
