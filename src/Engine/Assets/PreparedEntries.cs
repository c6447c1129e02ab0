namespace Skarnel.Engine.Assets;

/// <summary>Assets made ahead from bundle entries, each kept with the entry's bytes it was made from and handed
/// out once, only to a load of those very bytes.</summary>
/// <typeparam name="T">What was made from an entry.</typeparam>
internal sealed class PreparedEntries<T>
    where T : class
{
    // Keyed by "bundle/name" (a name holds no '/'), so that the lookups run on the framework's compiled code for
    // string keys instead of being compiled on the first frame.
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Keeps <paramref name="asset"/>, made from <paramref name="bytes"/> of entry <paramref name="name"/> of bundle <paramref name="bundle"/>.</summary>
    public void Add(string bundle, string name, ReadOnlyMemory<byte> bytes, T asset) => _entries[bundle + "/" + name] = new Entry(bytes, asset);

    /// <summary>The asset made from exactly <paramref name="bytes"/> for that entry, or null; either way the entry
    /// is given up, so a second load makes its own.</summary>
    public T? Take(string bundle, string name, ReadOnlySpan<byte> bytes)
    {
        lock (_entries)
        {
            if (!_entries.Remove(bundle + "/" + name, out var entry))
            {
                return null;
            }

            return bytes.SequenceEqual(entry.Bytes.Span) ? entry.Asset : null;
        }
    }

    private sealed record Entry(ReadOnlyMemory<byte> Bytes, T Asset);
}
