using System.Text;

namespace Skarnel.Engine.Tables;

/// <summary>While one is open on a thread (from <see cref="Share"/> until disposed), equal texts that table cursors
/// read on that thread come back as one string.</summary>
/// <remarks>[Perf] Most table texts repeat over the rows (qualities, sprite names, small numbers): a repeat costs a
/// hash, a decode onto the stack and a compare here, where it cost an object living as long as the tables.</remarks>
public sealed class TableTexts : IDisposable
{
    [ThreadStatic]
    private static TableTexts? _current;

    // Longer texts are rare and seldom repeat: they are decoded as they are.
    private const int LongestShared = 256;

    private readonly TableTexts? _outer;
    private int[] _buckets = new int[2048];
    private Entry[] _entries = new Entry[1024];
    private int _count;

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
        if (utf8.Length > LongestShared)
        {
            return Encoding.UTF8.GetString(utf8);
        }

        // UTF-8 never takes fewer bytes than UTF-16 takes chars, so the decoded text fits.
        Span<char> chars = stackalloc char[LongestShared];
        chars = chars[..Encoding.UTF8.GetChars(utf8, chars)];
        var hash = Hash(utf8);
        for (var i = _buckets[hash & (_buckets.Length - 1)] - 1; i >= 0; i = _entries[i].Next)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Hash == hash && entry.Text.AsSpan().SequenceEqual(chars))
            {
                return entry.Text;
            }
        }

        var text = new string(chars);
        Add(hash, text);
        return text;
    }

    private void Add(int hash, string text)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        if (_count * 2 >= _buckets.Length)
        {
            Rehash(_buckets.Length * 2);
        }

        ref var bucket = ref _buckets[hash & (_buckets.Length - 1)];
        _entries[_count] = new Entry(hash, bucket - 1, text);
        bucket = ++_count;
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
    private readonly record struct Entry(int Hash, int Next, string Text);
}
