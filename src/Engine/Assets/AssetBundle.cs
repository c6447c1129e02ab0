using System.Xml;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Assets;

/// <summary>A loaded bundle: its index and its bytes; assets are decoded on first load and kept.</summary>
/// <remarks>Main thread only. Names are matched without regard to case.</remarks>
public sealed class AssetBundle
{
    private readonly byte[] _data;
    // Entry positions by kind and lower-case name; the decoded assets by position (an array rather than a dictionary
    // keyed by kind, which the first frame would wait to have compiled).
    private readonly Dictionary<(AssetKind, string), int> _index = new();
    private readonly object?[] _decoded;
    private readonly BundleStore? _store;

    /// <summary>Opens a bundle from its bytes.</summary>
    /// <exception cref="BundleFormatException">The file is not a bundle, or its index points outside it.</exception>
    public AssetBundle(string key, byte[] data)
        : this(key, data, null)
    {
    }

    internal AssetBundle(string key, byte[] data, BundleStore? store)
    {
        Key = key;
        _data = data;
        _store = store;
        Entries = BundleFile.ReadIndex(key, data);
        _decoded = new object?[Entries.Count];
        for (var i = 0; i < Entries.Count; i++)
        {
            _index[(Entries[i].Kind, Entries[i].Name.ToLowerInvariant())] = i;
        }
    }

    /// <summary>The bundle's key.</summary>
    public string Key { get; }

    /// <summary>Every entry in file order.</summary>
    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>True when an asset of that kind and name (any case) is here.</summary>
    public bool Contains(AssetKind kind, string name) => _index.ContainsKey((kind, name.ToLowerInvariant()));

    /// <summary>The raw bytes of an entry, or null when there is none.</summary>
    public ReadOnlyMemory<byte>? GetBytes(AssetKind kind, string name) =>
        _index.TryGetValue((kind, name.ToLowerInvariant()), out var at) ? _data.AsMemory(Entries[at].Offset, Entries[at].Length) : null;

    /// <summary>The asset of that kind and name, decoded once; null when there is none.</summary>
    /// <exception cref="InvalidDataException">The entry's bytes cannot be decoded.</exception>
    public object? Load(AssetKind kind, string name)
    {
        if (!_index.TryGetValue((kind, name.ToLowerInvariant()), out var at))
        {
            return null;
        }

        return _decoded[at] ??= Decode(Entries[at]);
    }

    private object Decode(BundleEntry entry)
    {
        try
        {
            return DecodeBytes(entry, _data.AsSpan(entry.Offset, entry.Length).ToArray());
        }
        catch (Exception ex) when (ex is FormatException or EndOfStreamException or OverflowException or XmlException)
        {
            // The decoders speak their own formats' errors; callers hear one kind of bad data.
            throw new InvalidDataException($"{entry.Kind} '{entry.Name}' of bundle '{Key}' cannot be decoded: {ex.Message}", ex);
        }
    }

    private object DecodeBytes(BundleEntry entry, byte[] bytes)
    {
        switch (entry.Kind)
        {
            case AssetKind.Texture:
                return _store?.Prepared?.Take(Key, entry.Name, bytes) ?? TextureEncoding.Decode(entry.Name, bytes);
            case AssetKind.Sprite:
                return SpriteEncoding.Decode(entry.Name, bytes, page => Load(AssetKind.Texture, page) as Texture);
            case AssetKind.Audio:
                return WavDecoder.Decode(bytes, entry.Name);
            case AssetKind.Template:
                return DecodeTemplate(entry, bytes);
            case AssetKind.Manifest:
                return BundleManifest.Parse(bytes);
            case AssetKind.Map:
                return DecodeMap(entry, bytes);
            default:
                return new TextAsset(entry.Name, entry.Kind, bytes);
        }
    }

    private static MapDocument DecodeMap(BundleEntry entry, byte[] bytes)
    {
        try
        {
            return MapDocument.Parse(System.Text.Encoding.UTF8.GetString(bytes), entry.Name);
        }
        catch (MapFormatException ex)
        {
            throw new InvalidDataException($"{ex.Message} Rebuild the content.", ex);
        }
    }

    /// <summary>The template of entry <paramref name="name"/> of bundle <paramref name="key"/> from its bytes, or
    /// null with its problems in <paramref name="errors"/>.</summary>
    internal static Template? ParseTemplate(string key, string name, ReadOnlySpan<byte> bytes, ComponentRegistry registry, List<TemplateError> errors) =>
        TemplateParser.Parse($"{key}:{name}", key, name, System.Text.Encoding.UTF8.GetString(bytes), registry, errors);

    private Template DecodeTemplate(BundleEntry entry, byte[] bytes)
    {
        var registry = _store?.Registry ?? throw new InvalidOperationException($"Template '{entry.Name}' of bundle '{Key}' needs a component registry; give one to the bundle store.");
        var errors = new List<TemplateError>();
        var template = _store.PreparedTemplates?.Take(registry, Key, entry.Name, bytes)
            ?? ParseTemplate(Key, entry.Name, bytes, registry, errors)
            ?? throw new InvalidDataException($"Template '{entry.Name}' of bundle '{Key}' does not match this build's components: {string.Join("; ", errors)}");
        template.Assets = _store;
        return template;
    }
}
