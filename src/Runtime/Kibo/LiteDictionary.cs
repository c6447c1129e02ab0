namespace Skarnel.Runtime.Kibo;

/// <summary>A small map in two parallel lists that keeps its entries in insertion order.</summary>
/// <remarks>[Perf] Every lookup scans from the first entry: meant for a handful of entries where order matters.
/// Keys compare with the stored key's own equality test; the first equal key wins. Duplicates arise only
/// through <see cref="UnSafeAdd"/>.</remarks>
/// <typeparam name="TKey">The key type.</typeparam>
/// <typeparam name="TValue">The value type.</typeparam>
public sealed class LiteDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>Creates an empty map.</summary>
    public LiteDictionary()
    {
        Keys = new List<TKey>();
        Values = new List<TValue>();
    }

    /// <summary>Creates a map with copies of the other's two lists (the keys and values themselves are shared);
    /// none gives an empty map.</summary>
    public LiteDictionary(LiteDictionary<TKey, TValue>? other)
    {
        Keys = other is null ? new List<TKey>() : new List<TKey>(other.Keys);
        Values = other is null ? new List<TValue>() : new List<TValue>(other.Values);
    }

    /// <summary>Creates a map with the entries of <paramref name="map"/> in its order.</summary>
    public LiteDictionary(Dictionary<TKey, TValue> map)
        : this()
    {
        FormDictionary(map);
    }

    /// <summary>The keys; entry i is (<c>Keys[i]</c>, <c>Values[i]</c>).</summary>
    /// <remarks>Owned by the map; both lists always have the same length.</remarks>
    public List<TKey> Keys { get; private set; }

    /// <summary>The values, parallel to <see cref="Keys"/>.</summary>
    public List<TValue> Values { get; private set; }

    /// <summary>The number of entries.</summary>
    public int Count => Keys.Count;

    /// <summary>Reads the value of the first equal key, or replaces it (appending the pair when absent).</summary>
    /// <exception cref="KeyNotFoundException">Reading a key that is absent.</exception>
    public TValue this[TKey key]
    {
        get
        {
            var index = ContainsKeyNum(key);
            return index >= 0 ? Values[index] : throw new KeyNotFoundException("LiteDictionary中没有键：" + key);
        }

        set
        {
            var index = ContainsKeyNum(key);
            if (index >= 0)
            {
                Values[index] = value;
            }
            else
            {
                UnSafeAdd(key, value);
            }
        }
    }

    /// <summary>The index of the first equal key, or −1.</summary>
    public int ContainsKeyNum(TKey key)
    {
        var comparer = EqualityComparer<TKey>.Default;
        for (var i = 0; i < Keys.Count; i++)
        {
            if (comparer.Equals(Keys[i], key))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when an equal key is present.</summary>
    public bool ContainsKey(TKey key) => ContainsKeyNum(key) != -1;

    /// <summary>Appends the pair without looking for the key.</summary>
    public void UnSafeAdd(TKey key, TValue value)
    {
        Keys.Add(key);
        Values.Add(value);
    }

    /// <summary>Appends the pair.</summary>
    /// <exception cref="ArgumentException">An equal key is already present.</exception>
    public void Add(TKey key, TValue value)
    {
        if (ContainsKey(key))
        {
            // No parameter name: .NET would append it to the message.
            throw new ArgumentException("key重复添加");
        }

        UnSafeAdd(key, value);
    }

    /// <summary>Removes the entry of the first equal key; nothing when absent.</summary>
    public void Remove(TKey key)
    {
        var index = ContainsKeyNum(key);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    /// <summary>Removes entry <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    public void RemoveAt(int index)
    {
        Keys.RemoveAt(index);
        Values.RemoveAt(index);
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        Keys.Clear();
        Values.Clear();
    }

    /// <summary>The value of the first equal key through <paramref name="value"/> and true; the default and false when absent.</summary>
    public bool TryGetValue(TKey key, out TValue value)
    {
        var index = ContainsKeyNum(key);
        value = index >= 0 ? Values[index] : default!;
        return index >= 0;
    }

    /// <summary>The value of the first equal key, or the default of <typeparamref name="TValue"/>.</summary>
    public TValue GetValue(TKey key)
    {
        TryGetValue(key, out var value);
        return value;
    }

    /// <summary>A new hash map with the entries added in order.</summary>
    /// <exception cref="ArgumentException">A key repeats (possible only after <see cref="UnSafeAdd"/>).</exception>
    public Dictionary<TKey, TValue> ToDictionary()
    {
        var map = new Dictionary<TKey, TValue>(Keys.Count);
        for (var i = 0; i < Keys.Count; i++)
        {
            map.Add(Keys[i], Values[i]);
        }

        return map;
    }

    /// <summary>Replaces both lists with copies of the keys and values of <paramref name="map"/>, in its order.</summary>
    public void FormDictionary(Dictionary<TKey, TValue> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Keys = new List<TKey>(map.Keys);
        Values = new List<TValue>(map.Values);
    }

    /// <summary>A new map with copies of both lists; the keys and values themselves are shared.</summary>
    public LiteDictionary<TKey, TValue> Clone() => new(this);
}
