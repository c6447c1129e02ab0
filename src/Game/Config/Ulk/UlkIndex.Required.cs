namespace Skarnel.Game.Config.Ulk;

internal static partial class UlkIndex
{
    /// <summary>The value under a key that the tables themselves supply, so that its absence is a table error.</summary>
    /// <exception cref="KeyNotFoundException">The key is absent; the message names the table to fix.</exception>
    public static TValue Required<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, string table)
        where TKey : notnull =>
        map.TryGetValue(key, out var value)
            ? value
            : throw new KeyNotFoundException($"The configuration has no entry '{key}' built from table '{table}'; add it to content/tables/{table}.tsv.");
}
