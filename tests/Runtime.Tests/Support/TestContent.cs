/*
 * Gathers assets in memory, bundle by bundle, through chainable calls, and turns them into files
 * only when Write runs. The adding methods all reach Entry, which creates a bundle the first time
 * its key is mentioned. Write then encodes each bundle, records its dependencies in a manifest and
 * stores that manifest last. Anything added after Write needs another Write to reach the disk.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Skarnel.Engine.Assets;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A small build written to disk: bundles of templates, sprites and WAV clips with their manifest.</summary>
public sealed class TestContent
{
    /// <summary>
    /// Keys are normalised in Entry, so spellings that normalise to the same key share one bundle.
    /// </summary>
    private readonly Dictionary<string, (List<string> Dependencies, List<(AssetKind, string, byte[])> Assets)> _bundles = new();

    public TestContent(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public TestContent Template(string bundle, string name, string xml) => Add(bundle, AssetKind.Template, name, Encoding.UTF8.GetBytes(xml));

    /// <summary>A template whose root object is named <paramref name="name"/> with the given attributes and inner XML.</summary>
    public TestContent Object(string bundle, string name, string attributes = "", string children = "") =>
        Template(bundle, name, $"<Object name=\"{name}\" {attributes}>{children}</Object>");

    /// <summary>A mono 16-bit clip of <paramref name="seconds"/> at 8 kHz.</summary>
    public TestContent Clip(string bundle, string name, double seconds) => Add(bundle, AssetKind.Audio, name, Wav((int)(seconds * 8000)));

    /// <summary>A 4×4 texture page with one 1×1 sprite per name on it.</summary>
    public TestContent SpritePage(string bundle, string page, params string[] sprites)
    {
        // The pixel buffer is 4 × 4 pixels at 4 bytes each, 64 zero bytes.
        Add(bundle, AssetKind.Texture, page, TextureEncoding.Encode(4, 4, new byte[4 * 4 * 4]));
        for (var i = 0; i < sprites.Length; i++)
        {
            // The index serves as the x position, so sprites sit side by side in one row: the
            // third is at 2,0. The page has room for four.
            Add(bundle, AssetKind.Sprite, sprites[i], SpriteEncoding.Encode(page, i, 0, 1, 1, new Vector2(0.5f), default, 100f));
        }

        return this;
    }

    public TestContent DependsOn(string bundle, string dependency)
    {
        // Going through Entry means a bundle that has only dependencies is still written and
        // listed.
        Entry(bundle).Dependencies.Add(dependency);
        return this;
    }

    /// <summary>Writes every bundle and the manifest under <see cref="Root"/>/AB.</summary>
    public void Write()
    {
        var manifest = new BundleManifest();
        foreach (var (key, (dependencies, assets)) in _bundles)
        {
            WriteFile(key + AssetNames.BundleExtension, BundleFile.Write(assets));
            manifest.Add(key, dependencies);
        }

        // The manifest file carries the folder's own name without the bundle extension, so it lies
        // at Root/AB/AB.
        WriteFile(BundleStore.FolderName, BundleFile.Write([(AssetKind.Manifest, BundleManifest.AssetName, manifest.ToBytes())]));
    }

    private TestContent Add(string bundle, AssetKind kind, string name, byte[] bytes)
    {
        Entry(bundle).Assets.Add((kind, name, bytes));
        return this;
    }

    private (List<string> Dependencies, List<(AssetKind, string, byte[])> Assets) Entry(string bundle)
    {
        var key = AssetNames.NormalizeBundleKey(bundle);
        if (!_bundles.TryGetValue(key, out var entry))
        {
            // The tuple is copied on return, but the copy refers to the same two lists, so callers
            // that add to them change the stored bundle.
            entry = (new List<string>(), new List<(AssetKind, string, byte[])>());
            _bundles[key] = entry;
        }

        return entry;
    }

    private void WriteFile(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, BundleStore.FolderName, relative);
        // Bundle keys can contain slashes, so the subfolders must exist before the file is
        // written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static byte[] Wav(int frames)
    {
        // One mono 16-bit frame takes 2 bytes. Half a second gives 4000 frames, 8000 data bytes
        // and a file of 8044 bytes; the samples stay zero, which is silence.
        var data = frames * 2;
        var wav = new byte[44 + data];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), 8000);
        // Bytes per second must agree with the other fields: 8000 frames × 2 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), data);
        return wav;
    }
}
