/*
 * Looks for currency icons as files in the repository's content folder, without building anything.
 * One test starts from the names of the CurrencyType enum, the other from the table columns whose
 * header marks them as sprites of the currency folder. Both gather what is missing before
 * asserting, so one run reports every gap.
 */
using Skarnel.Game.Constant;

namespace Skarnel.Game.Tests.Content;

/// <summary>The currency icons are drawn art, not generated tiles: rich text and the currency views look them up by
/// name in the currency folder.</summary>
public sealed class ShippedArtTests
{
    private static readonly string Content = Path.Combine(ShippedContent.RepositoryRoot(), "content");

    /// <summary>
    /// Either format is enough.
    /// </summary>
    private static bool IsDrawn(string folder, string sprite) =>
        File.Exists(Path.Combine(Content, "art", folder, sprite + ".svg")) || File.Exists(Path.Combine(Content, "art", folder, sprite + ".png"));

    [Fact]
    public void Every_currency_has_its_icon_under_its_own_name()
    {
        // The enum member's name is the file name, so renaming a member requires renaming its
        // icon.
        var missing = Enum.GetNames<CurrencyType>().Where(name => !IsDrawn("icon/Currency", name)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_a_table_names_in_the_currency_folder_is_drawn()
    {
        var missing = new List<string>();
        foreach (var table in Directory.EnumerateFiles(Path.Combine(Content, "tables"), "*.tsv"))
        {
            var lines = File.ReadAllLines(table);
            var header = lines[0].Split('\t');
            for (var column = 0; column < header.Length; column++)
            {
                // The column is chosen by its header's ending; what precedes the colon is free.
                if (!header[column].EndsWith(":sprite(icon/Currency)", StringComparison.Ordinal))
                {
                    continue;
                }

                // Blank lines are ignored, but a data line must have a cell for this column, as a
                // shorter one throws.
                missing.AddRange(lines.Skip(1)
                    .Where(line => line.Trim().Length > 0)
                    .Select(line => line.Split('\t')[column])
                    .Where(sprite => !IsDrawn("icon/Currency", sprite))
                    .Select(sprite => $"{Path.GetFileName(table)}: {sprite}"));
            }
        }

        Assert.Empty(missing);
    }
}
