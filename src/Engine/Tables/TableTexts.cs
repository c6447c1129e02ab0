using System.Text;

namespace Skarnel.Engine.Tables;

/// <summary>While one is open on a thread (from <see cref="Share"/> until disposed), equal texts that table cursors
/// read on that thread come back as one string.</summary>
/// <remarks>[Perf] Most table texts repeat over the rows (qualities, sprite names, small numbers): a repeat costs a
/// hash and a compare here, where it cost decoding and an object living as long as the tables.</remarks>
public sealed class TableTexts : IDisposable
{
    [ThreadStatic]
    private static TableTexts? _current;

    private readonly TableTexts? _outer;
    private int[] _buckets = new int[1024];
    private Entry[] _entries = new Entry[512];
    private byte[] _bytes = new byte[16 * 1024];
    private int _count;
    private int _byteCount;

    private TableTexts(TableTexts? outer) => _outer = outer;

    /// <summary>The texts shared on this thread, or null.</summary>
    internal static TableTexts? Current => _current;

    /// <summary>Opens sharing on this thread until the result is disposed.</summary>
    public static TableTexts Share() => _current = new TableTexts(_current);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_current == this)
        {
            _current = _outer;
        }
    }

    /// <summary>The text of <paramref name="utf8"/>, the same string as for any equal bytes before.</summary>
    internal string Get(ReadOnlySpan<byte> utf8)
    {
        var hash = Hash(utf8);
        for (var i = _buckets[hash & (_buckets.Length - 1)] - 1; i >= 0; i = _entries[i].Next)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Hash == hash && _bytes.AsSpan(entry.Start, entry.Length).SequenceEqual(utf8))
            {
                return entry.Text;
            }
        }

        var text = Encoding.UTF8.GetString(utf8);
        Add(hash, utf8, text);
        return text;
    }

    private void Add(int hash, ReadOnlySpan<byte> utf8, string text)
    {
        if (_byteCount + utf8.Length > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _byteCount + utf8.Length));
        }

        utf8.CopyTo(_bytes.AsSpan(_byteCount));
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        if (_count * 2 >= _buckets.Length)
        {
            Rehash(_buckets.Length * 2);
        }

        ref var bucket = ref _buckets[hash & (_buckets.Length - 1)];
        _entries[_count] = new Entry(hash, bucket - 1, _byteCount, utf8.Length, text);
        bucket = ++_count;
        _byteCount += utf8.Length;
    }

    private void Rehash(int size)
    {
        _buckets = new int[size];
        for (var i = 0; i < _count; i++)
        {
            ref var bucket = ref _buckets[_entries[i].Hash & (size - 1)];
            _entries[i] = _entries[i] with { Next = bucket - 1 };
            bucket = i + 1;
        }
    }

    // FNV-1a: the texts are short, and the hash never leaves the process.
    private static int Hash(ReadOnlySpan<byte> utf8)
    {
        var hash = 2166136261u;
        foreach (var b in utf8)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return (int)(hash & 0x7FFFFFFF);
    }

    // Next is the entry before it in the same bucket, or -1.
    private readonly record struct Entry(int Hash, int Next, int Start, int Length, string Text);
}
