namespace Skarnel.Game.Rules;

/// <summary>Reads a tile name's kind from the word it begins with, and what each kind lets through.</summary>
public static class TileKinds
{
    private const string BarrierPrefix = "Barrier";
    private const string SeeThroughSuffix = "Visible";

    // No prefix here begins another, so the order decides nothing.
    private static readonly (string Prefix, TileKind Kind)[] Prefixes =
    [
        ("Door", TileKind.Door),
        ("Start", TileKind.Start),
        ("Leave", TileKind.Leave),
        ("Resource", TileKind.Resource),
        ("Seal", TileKind.Seal),
        ("Minion", TileKind.Minion),
        ("Block", TileKind.Block),
        ("Redstone", TileKind.Redstone),
    ];

    /// <summary>The kind of a tile named <paramref name="name"/>; case counts, as in the legends.</summary>
    public static TileKind Of(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return TileKind.Unnamed;
        }

        if (name.StartsWith(BarrierPrefix, StringComparison.Ordinal))
        {
            return name.EndsWith(SeeThroughSuffix, StringComparison.Ordinal) ? TileKind.SeeThroughBarrier : TileKind.Barrier;
        }

        foreach (var (prefix, kind) in Prefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return TileKind.Ground;
    }

    /// <summary>A wall of either kind: no one steps on it, doors whatever their state aside.</summary>
    public static bool IsBarrier(this TileKind kind) => kind is TileKind.Barrier or TileKind.SeeThroughBarrier;

    /// <summary>Sight and shots stop here whatever else holds.</summary>
    public static bool BlocksSight(this TileKind kind) => kind == TileKind.Barrier;

    /// <summary>The path search may cross it: a named tile that is no wall, doors whatever their state.</summary>
    public static bool IsPathable(this TileKind kind) => kind != TileKind.Unnamed && !kind.IsBarrier();
}
