using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Tests.Content;

/// <summary>The problems one content invariant finds, each naming the file, the row and the column.</summary>
public sealed class LintReport
{
    private readonly List<string> _problems = new();

    public IReadOnlyList<string> Problems => _problems;

    public void Row<T>(LintRow<T> row, string column, string problem)
        where T : class, IUlkRow<T>, new() =>
        _problems.Add($"{T.TableName}.tsv row {row.Number} (ID {row.Value.ID}), column {column}: {problem}");

    public void Table(string table, string problem) => _problems.Add($"{table}.tsv: {problem}");

    public void Cloud(string key, string problem) => _problems.Add($"cloud/cloud-document.json, key {key}: {problem}");
}

/// <summary>A table row with its 1-based place among the data rows of its file.</summary>
public readonly record struct LintRow<T>(T Value, int Number)
    where T : class, IUlkRow<T>, new();
