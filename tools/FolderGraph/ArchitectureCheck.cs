namespace Skarnel.FolderGraph;

/// <summary>The game's files against the one direction and the one writer, one line per fault, as the architecture test names them.</summary>
public static class ArchitectureCheck
{
    /// <summary>One line per file and type it uses against the direction ("FILE: FROM -> TO uses TYPE"), per file
    /// and saved target it changes outside the writers ("FILE: writes TARGET", with "×N" for N places), and per
    /// cycle that the direction alone does not break, among folders of one layer ("cycle in a layer: A, B"), sorted.</summary>
    public static IReadOnlyList<string> Violations(GameScan scan)
    {
        var arrows = scan.Uses
            .Where(u => !GameLayers.Allows(u.From, u.To))
            .Select(u => u.File + ": " + u.From + " -> " + u.To + " uses " + u.Type);
        var writes = scan.Writes
            .Where(w => !GameLayers.MayWrite(w.Folder, w))
            .GroupBy(w => (w.File, w.Target))
            .Select(g => g.Key.File + ": writes " + g.Key.Target + (g.Count() > 1 ? " ×" + g.Count() : ""));
        var sideways = new FolderDependencies([], scan.Uses.Where(u => GameLayers.Allows(u.From, u.To)))
            .Cycles()
            .Select(c => "cycle in a layer: " + string.Join(", ", c));
        return [.. arrows.Concat(writes).Concat(sideways).Distinct().Order(StringComparer.Ordinal)];
    }

    /// <summary>The folders that have no layer yet.</summary>
    public static IReadOnlyList<string> Unplaced(IEnumerable<string> folders) =>
        [.. folders.Distinct().Where(f => GameLayers.LayerOf(f) is null).Order(StringComparer.Ordinal)];
}
