namespace Skarnel.FolderGraph;

/// <summary>The graph of the game's folders: A → B when a file of A uses a type declared in B.</summary>
public sealed class FolderDependencies
{
    /// <summary>Builds the graph of <paramref name="folders"/> from <paramref name="uses"/>.</summary>
    public FolderDependencies(IEnumerable<string> folders, IEnumerable<TypeUse> uses)
    {
        Folders = [.. folders.Distinct().Order(StringComparer.Ordinal)];
        Arrows = uses
            .GroupBy(u => (u.From, u.To))
            .ToDictionary(g => g.Key, g => (IReadOnlyList<string>)[.. g.Select(u => u.File).Distinct().Order(StringComparer.Ordinal)]);
    }

    /// <summary>Every folder, those without arrows included.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Each arrow with the files of its tail that make it.</summary>
    public IReadOnlyDictionary<(string From, string To), IReadOnlyList<string>> Arrows { get; }

    /// <summary>The folders each folder points to.</summary>
    public IEnumerable<string> Targets(string folder) =>
        Arrows.Keys.Where(a => a.From == folder).Select(a => a.To).Order(StringComparer.Ordinal);

    /// <summary>The cycles: every strongly connected component of more than one folder, the largest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Tarjan's algorithm over the folder names.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var components = new List<IReadOnlyList<string>>();

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            onStack.Add(folder);
            foreach (var target in Targets(folder))
            {
                if (!index.ContainsKey(target))
                {
                    Visit(target);
                    low[folder] = Math.Min(low[folder], low[target]);
                }
                else if (onStack.Contains(target))
                {
                    low[folder] = Math.Min(low[folder], index[target]);
                }
            }

            if (low[folder] == index[folder])
            {
                var component = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    component.Add(member);
                }
                while (member != folder);
                if (component.Count > 1)
                {
                    components.Add([.. component.Order(StringComparer.Ordinal)]);
                }
            }
        }

        foreach (var folder in Folders.Concat(Arrows.Keys.SelectMany(a => new[] { a.From, a.To })).Distinct())
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }

        return [.. components.OrderByDescending(c => c.Count).ThenBy(c => c[0], StringComparer.Ordinal)];
    }
}
