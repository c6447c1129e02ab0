/*
 * Checks a dictionary that keeps its entries in insertion order: when a key holds its place, how
 * each operation treats a missing or repeated key, and what a copy shares with its source. Lookup
 * and removal by key act on the first match, which matters once UnSafeAdd has stored a repeat.
 */
using Skarnel.Runtime.Kibo;

namespace Skarnel.Runtime.Tests.Kibo;

public sealed class LiteDictionaryTests
{
    [Fact]
    public void Writes_keep_an_existing_key_in_place_and_append_new_ones()
    {
        var map = new LiteDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        // Overwriting a leaves it first, while b, removed and written again, moves to the end: a,
        // b, c becomes a, c, b.
        map["a"] = 10;
        map.Remove("b");
        map["b"] = 20;

        Assert.Equal(["a", "c", "b"], map.Keys);
        Assert.Equal([10, 3, 20], map.Values);
        Assert.Equal(["a", "c", "b"], map.ToDictionary().Keys);
    }

    [Fact]
    public void Missing_keys_give_the_default_or_an_error_by_operation()
    {
        var map = new LiteDictionary<string, int> { ["a"] = 1 };

        // Through GetValue a stored 0 and a missing key look alike; TryGetValue tells them apart.
        Assert.Equal(0, map.GetValue("z"));
        Assert.False(map.TryGetValue("z", out var missing));
        Assert.Equal(0, missing);
        Assert.Equal(-1, map.ContainsKeyNum("z"));
        Assert.Throws<KeyNotFoundException>(() => map["z"]);
        Assert.Equal("key重复添加", Assert.Throws<ArgumentException>(() => map.Add("a", 2)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => map.RemoveAt(1));
    }

    [Fact]
    public void An_unsafe_duplicate_is_shadowed_by_the_first_copy_and_stops_the_conversion()
    {
        var map = new LiteDictionary<int, string>();
        map.Add(1, "first");
        map.UnSafeAdd(1, "second");

        Assert.Equal("first", map[1]);
        Assert.Equal(2, map.Count);
        Assert.Throws<ArgumentException>(() => map.ToDictionary());
        // Removal takes out only the first copy, so the second one surfaces.
        map.Remove(1);
        Assert.Equal("second", map[1]);
    }

    [Fact]
    public void Copies_share_entries_but_not_lists()
    {
        var box = new List<int>();
        var source = new Dictionary<string, List<int>> { ["x"] = box, ["y"] = new() };
        var map = new LiteDictionary<string, List<int>>(source);
        var clone = map.Clone();

        // Changing the clone's entries leaves the map alone, but the value objects are the same
        // instances in both.
        clone["z"] = new();
        clone.RemoveAt(0);

        Assert.Equal(["x", "y"], map.Keys);
        Assert.Same(box, map["x"]);
        Assert.Same(map["y"], clone["y"]);
        Assert.Empty(new LiteDictionary<string, int>((LiteDictionary<string, int>?)null).Keys);
    }
}
