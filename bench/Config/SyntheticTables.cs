/*
 * Generates one tab-separated file per entry of UlkSchemas.Tables, as input for a content build.
 * Write emits a header and then the rows, asking Cell for each value; Cell looks in Shaped under
 * "table.column" first and otherwise derives the value from the column's type and the row number.
 * Nothing is random, so the same schemas and row count give the same files. ConfigLoadBenchmarks
 * builds its bundles from them with the same schemas.
 */
using System.Globalization;
using System.Text;
using Skarnel.Engine.Tables;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Bench.Config;

/// <summary>Writes every table of the game as a tab-separated source with many rows of valid, distinct data:
/// IDs and numbers count up with the row, texts name their column and row, and the columns the configuration
/// parses or keys on get values of their own shape.</summary>
public static class SyntheticTables
{
    /// <summary>
    /// Rows cycle through these three by a literal i % 3, so a shorter list would run out of range
    /// and a fourth entry would never be picked.
    /// </summary>
    private static readonly string[] Levels = ["B", "A", "S"];
    /// <summary>
    /// Indexed modulo its own length, so entries can be added or removed without touching the
    /// columns that use it.
    /// </summary>
    private static readonly string[] Rarities = ["白", "绿", "蓝", "紫", "金", "红", "黑"];
    private static readonly string[] Sizes = ["1,1", "1,2", "2,2", "1,3", "2,3", "3,3"];

    /// <summary>
    /// Keys are case-sensitive, and one that matches no schema column is ignored without an error,
    /// leaving that column its default value. Functions take the row, counted from 1. Division and
    /// remainder together make groups with distinct pairs: in UlkMap, rows 3, 4 and 5 share the
    /// name 地图1 with levels B, A and S, and in UlkDamageRate row 13 becomes 枪2 at level 1. Constant
    /// entries repeat one well-formed value in every row.
    /// </summary>
    private static readonly Dictionary<string, Func<int, string>> Shaped = new(StringComparer.Ordinal)
    {
        ["UlkWeapon.effecient"] = _ => "2,1,0.6",
        ["UlkWeapon.dmgFixByDistance"] = _ => "1|0.9|0.8|0.6",
        ["UlkWeapon.fleshAndArmourDMG"] = i => Text($"{20 + (i % 30)},{5 + (i % 10)}"),
        ["UlkWeapon.weights"] = _ => "10|60|20|10",
        ["UlkWeapon.spritePos"] = _ => "0.1,0.2",
        ["UlkWeapon.imgagePos"] = _ => "-0.3,0.4",
        ["UlkWeapon.firePos"] = _ => "0.5,0",
        ["UlkCollection.size"] = i => Sizes[i % Sizes.Length],
        ["UlkCollection.rarityCN"] = i => Rarities[i % Rarities.Length],
        ["UlkCollection.isLimitedInContainer"] = i => i % 10 == 0 ? "1" : "0",
        ["UlkMap.name"] = i => Text($"地图{i / 3}"),
        ["UlkMap.MapLevel"] = i => Levels[i % 3],
        ["UlkMap.leave_1"] = _ => "码头:0,1",
        ["UlkMap.leave_2"] = _ => "仓库:2",
        ["UlkMap.leave_3"] = _ => "null",
        ["UlkMap.leave_4"] = _ => "灯塔:0,1,2",
        ["UlkCharacterAI.getAwayValue"] = _ => "100|200|300",
        ["UlkCharacterAI.chestsValue"] = _ => "1|2|3|4",
        ["UlkCharacter.MapLevel"] = i => Levels[i % 3],
        ["UlkMinion.MapLevel"] = i => Levels[i % 3],
        ["UlkMinion.aIName"] = i => i % 2 == 0 ? "小兵" : "精英1",
        ["UlkCharacterWeapon.MapLevel"] = i => Levels[i % 3],
        ["UlkCharacterWeapon.WeaponPool"] = i => Text($"{i % 20}"),
        ["UlkDamageRate.name"] = i => Text($"枪{i / 6}"),
        ["UlkDamageRate.level"] = i => Text($"{i % 6}"),
        ["UlkDamageRate.againstLevel_1"] = _ => "1,1",
        ["UlkDamageRate.againstLevel_2"] = _ => "0.9,1",
        ["UlkDamageRate.againstLevel_3"] = _ => "0.8,0.9",
        ["UlkDamageRate.againstLevel_4"] = _ => "0.6,0.8",
        ["UlkDamageRate.againstLevel_5"] = _ => "0.4,0.7",
        ["UlkDamageRate.againstLevel_6"] = _ => "0.2,0.6",
        ["UlkEntryquality.EntryPool"] = i => Text($"{i / 10}"),
        ["UlkEntryquality.QuityPoolID"] = _ => "11|21",
        ["UlkCollectionentry.QuityPoolID"] = i => Text($"{i / 10}"),
        ["UlkSpecificentry.ModPoolID"] = i => Text($"{i / 10}"),
        ["UlkEntryBuff.Quality"] = i => Rarities[i % Rarities.Length],
        ["UlkAPShopRandom.RatioRange"] = _ => "1,3",
        ["UlkAPShopRandom.IsGuarantee"] = i => i % 5 == 0 ? "1" : "0",
        ["UlkAPShopPrice.APID"] = i => Text($"{i / 6}"),
        ["UlkAPShopPrice.QuityName"] = i => Text($"Q{i % 6}"),
        ["UlkEntryGuarantee.ItemID"] = i => Text($"{i / 6}"),
        ["UlkEntryGuarantee.Quality"] = i => Text($"Q{i % 6}"),
        ["UlkWordCombo.RangeN"] = i => i % 2 == 0 ? "1" : "0",
        ["UlkWordCombo.RangeSP"] = i => i % 3 == 0 ? "1" : "0",
        ["UlkRankReward.RrankID"] = i => i % 2 == 0 ? "1" : "2",
        ["UlkRankReward.RankLower"] = i => Text($"{i}"),
        ["UlkRankReward.RankUpper"] = i => Text($"{i}"),
        ["UlkRankReward.Reward"] = _ => "Currency_1:50,Currency_0:100",
        ["UlkEquipmentVoucherCombine.ItemID"] = i => Text($"{i / 4}"),
        ["UlkEquipmentVoucherCombine.Type"] = i => i % 2 == 0 ? "1" : "2",
    };

    /// <summary>Writes "tables/NAME.tsv" for every table under <paramref name="contentRoot"/>.</summary>
    public static void Write(string contentRoot, int rows)
    {
        var folder = Path.Combine(contentRoot, "tables");
        Directory.CreateDirectory(folder);
        foreach (var (table, columns) in UlkSchemas.Tables)
        {
            var text = new StringBuilder();
            // The header holds name:type pairs, the type being the enum name in lower case
            // whatever the machine's culture. Header and rows walk the same column list, which
            // keeps cells under their names.
            text.AppendJoin('\t', columns.Select(c => c.Name + ":" + c.Type.ToString().ToLowerInvariant())).Append('\n');
            // Starting at 1 means a plain integer column never holds 0; a row count of 0 leaves
            // just the header.
            for (var i = 1; i <= rows; i++)
            {
                text.AppendJoin('\t', columns.Select(c => Cell(table, c, i))).Append('\n');
            }

            // Replaces a file left by an earlier call, so writing again with fewer rows leaves no
            // old ones behind.
            File.WriteAllText(Path.Combine(folder, table + ".tsv"), text.ToString());
        }
    }

    /// <summary>
    /// A shaped value wins whatever the column's declared type, so its text must suit that type.
    /// Otherwise row 7 gives 7 for an Int, 7.5 for a Float, and the column name followed by 7 for
    /// other types, which keeps the values of a column distinct from row to row.
    /// </summary>
    private static string Cell(string table, TableColumn column, int row) =>
        Shaped.TryGetValue(table + "." + column.Name, out var shaped) ? shaped(row)
        : column.Type switch
        {
            TableColumnType.Int => Text($"{row}"),
            TableColumnType.Float => Text($"{row}.5"),
            _ => Text($"{column.Name}{row}"),
        };

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, where the invariant culture
    /// applies; a plain string parameter would receive text already formatted in the current
    /// culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
