namespace Skarnel.Engine.World;

/// <summary>The named sorting layers, back to front; "Default", "Mid" and "Font" exist from the start.</summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private readonly List<string> _names = new() { Default, "Mid", "Font" };
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal) { [Default] = 0, ["Mid"] = 1, ["Font"] = 2 };

    /// <summary>The layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer in front of the others; an existing name keeps its place.</summary>
    public void Add(string name)
    {
        if (!_indices.ContainsKey(name))
        {
            _indices[name] = _names.Count;
            _names.Add(name);
        }
    }

    /// <summary>The place of a layer, back to front; -1 for an unknown name.</summary>
    public int IndexOf(string name) => _indices.TryGetValue(name, out var index) ? index : -1;
}
