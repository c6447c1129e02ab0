using System.Text;
using Skarnel.Engine.Assets;

namespace Skarnel.ContentBuilder;

/// <summary>What a build made: counts per kind, the generated tiles and the warnings.</summary>
public sealed class BuildReport
{
    /// <summary>The report's file name in the output folder.</summary>
    public const string FileName = "build-report.txt";

    public SortedDictionary<AssetKind, int> Counts { get; } = new();

    public int Bundles { get; set; }

    /// <summary>Sprites a table names that have no art, "bundle:name (why)"; in the game's build each is also a
    /// problem, so its written report lists none.</summary>
    public List<string> Placeholders { get; } = new();

    public List<string> Warnings { get; } = new();

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append("bundles: ").Append(Bundles).Append('\n');
        foreach (var (kind, count) in Counts)
        {
            text.Append(kind.ToString().ToLowerInvariant()).Append(": ").Append(count).Append('\n');
        }

        text.Append("placeholders: ").Append(Placeholders.Count).Append('\n');
        foreach (var placeholder in Placeholders)
        {
            text.Append("  ").Append(placeholder).Append('\n');
        }

        text.Append("warnings: ").Append(Warnings.Count).Append('\n');
        foreach (var warning in Warnings)
        {
            text.Append("  ").Append(warning).Append('\n');
        }

        return text.ToString();
    }
}
