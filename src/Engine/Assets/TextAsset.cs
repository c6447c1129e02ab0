using System.Text;

namespace Skarnel.Engine.Assets;

/// <summary>Bytes from a bundle: a table, a document, shader source, skeleton or animator data.</summary>
public sealed class TextAsset
{
    private string? _text;

    /// <summary>Creates a text asset over <paramref name="bytes"/>.</summary>
    public TextAsset(string name, AssetKind kind, byte[] bytes)
    {
        Name = name;
        Kind = kind;
        Bytes = bytes;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>What the bytes hold.</summary>
    public AssetKind Kind { get; }

    /// <summary>The raw bytes; callers must not change them.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);
}
