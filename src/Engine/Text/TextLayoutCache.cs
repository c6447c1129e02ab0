namespace Skarnel.Engine.Text;

/// <summary>Layouts by (text, font, size, width, ...): a label asks again only when one of them changes, and
/// labels showing the same text share one layout.</summary>
/// <remarks>Main thread only. When full, the cache empties itself; labels keep the layouts they hold.</remarks>
public sealed class TextLayoutCache
{
    private readonly Dictionary<TextLayoutKey, TextLayout> _layouts = new();
    private readonly TextLayoutBuilder _builder = new();

    /// <summary>Creates a cache holding at most <paramref name="capacity"/> layouts.</summary>
    public TextLayoutCache(int capacity = 4096)
    {
        Capacity = capacity;
    }

    /// <summary>Layouts kept before the cache empties itself.</summary>
    public int Capacity { get; }

    /// <summary>Layouts held.</summary>
    public int Count => _layouts.Count;

    /// <summary>Layouts built so far (cache misses).</summary>
    public int Builds { get; private set; }

    /// <summary>The layout for <paramref name="key"/>, built on first use.</summary>
    public TextLayout Get(in TextLayoutKey key)
    {
        if (_layouts.TryGetValue(key, out var layout))
        {
            return layout;
        }

        if (_layouts.Count >= Capacity)
        {
            _layouts.Clear();
        }

        layout = _builder.Build(key);
        _layouts.Add(key, layout);
        Builds++;
        return layout;
    }

    /// <summary>Forgets every layout (after sprites were registered, for instance).</summary>
    public void Clear() => _layouts.Clear();
}
