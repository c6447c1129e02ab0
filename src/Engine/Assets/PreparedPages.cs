using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Assets;

/// <summary>The texture pages of a few bundles, read and decoded on the thread pool before the main thread asks
/// for them, so that the first frame does not wait for their inflation.</summary>
/// <remarks>A store given these (<see cref="BundleStore.Prepared"/>) takes a page instead of decoding its entry
/// only when the entry's bytes are the ones decoded here, and only once; anything else (a page that failed here,
/// a file that changed, a second store) is decoded as it always is, with the same errors.</remarks>
public sealed class PreparedPages
{
    private readonly Task<PreparedEntries<Texture>> _pages;

    private PreparedPages(Task<PreparedEntries<Texture>> pages) => _pages = pages;

    /// <summary>Starts reading the bundles of <paramref name="bundleKeys"/> under <paramref name="root"/> (the folder
    /// holding "AB") and decoding every texture in them.</summary>
    public static PreparedPages Begin(string root, IReadOnlyList<string> bundleKeys) =>
        new(Task.Run(() => Decode(Path.Combine(root, BundleStore.FolderName), bundleKeys)));

    /// <summary>The page decoded from exactly <paramref name="bytes"/> for that entry, or null; waits for the
    /// decoding if it is still running. Each page is handed out once.</summary>
    internal Texture? Take(string bundle, string name, ReadOnlySpan<byte> bytes) => _pages.GetAwaiter().GetResult().Take(bundle, name, bytes);

    // Touches no state but its own: a bundle that cannot be read or a page that cannot be decoded is left to the
    // main thread's own load, which reports it.
    private static PreparedEntries<Texture> Decode(string folder, IReadOnlyList<string> bundleKeys)
    {
        var pages = new PreparedEntries<Texture>();
        foreach (var key in bundleKeys)
        {
            AssetBundle bundle;
            try
            {
                bundle = new AssetBundle(key, File.ReadAllBytes(Path.Combine(folder, key + AssetNames.BundleExtension)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BundleFormatException)
            {
                continue;
            }

            foreach (var entry in bundle.Entries)
            {
                if (entry.Kind != AssetKind.Texture || bundle.GetBytes(AssetKind.Texture, entry.Name) is not { } bytes)
                {
                    continue;
                }

                try
                {
                    pages.Add(key, entry.Name, bytes, TextureEncoding.Decode(entry.Name, bytes.ToArray()));
                }
                catch (InvalidDataException)
                {
                }
            }
        }

        return pages;
    }
}
