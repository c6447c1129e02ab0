/*
 * Turns the .tsv files of the content's tables folder into table assets, and lists the sprites
 * their cells name. Run takes each file through TableSource.Read, MatchesSchema and WithinRanges;
 * a file that fails one is left out while the others go on, so one build reports the faults of all
 * files. Once the files are through and no problem was added, Seal passes the whole set to the
 * optional table check and packs the seal it returns.
 */
using System.Globalization;
using Skarnel.Engine.Assets;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.ContentBuilder.Tables;

/// <summary>Builds content/tables/*.tsv into the table files of the bundle "config/ulk", and collects the
/// sprites the tables name.</summary>
internal static class TableStage
{
    public const string Bundle = "config/ulk";

    public static void Run(BuildOptions options, BundleSet bundles, List<SpriteRequest> sprites, BuildResult result)
    {
        var folder = Path.Combine(options.ContentRoot, "tables");
        // Content without a tables folder is no problem; it adds nothing, and the table check is
        // not run either.
        if (!Directory.Exists(folder))
        {
            return;
        }

        var built = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var before = result.Problems.Count;
        // Ordinal order keeps the order of assets and problems the same whatever order the file
        // system lists files in.
        foreach (var path in Directory.EnumerateFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var file = new SourceFile(path, "tables/" + Path.GetFileName(path), Bundle, name);
            // The order matters: each check needs the result of the one before, and the first to
            // fail has already added its problems.
            if (TableSource.Read(file, result) is not { } table || !MatchesSchema(options, file, table, result) || !WithinRanges(options, file, table, result))
            {
                continue;
            }

            var bytes = table.ToTableFile();
            bundles.Add(Bundle, AssetKind.Text, name, bytes, file.Display, result);
            built[name] = bytes;
            CollectSprites(file, table, sprites);
        }

        // The check needs the complete set, and a table with a problem is missing from built, so
        // one new problem in this stage is enough to skip it.
        if (options.TableCheck is not null && result.Problems.Count == before)
        {
            Seal(options.TableCheck, built, bundles, result);
        }
    }

    // Tables the game's own load has taken without a fault carry its seal, and start-up trusts them.
    private static void Seal(Func<IReadOnlyDictionary<string, byte[]>, (byte[]? Seal, string? Fault)> check,
        Dictionary<string, byte[]> built, BundleSet bundles, BuildResult result)
    {
        var (seal, fault) = check(built);
        if (fault is not null)
        {
            result.Problems.Add(new BuildProblem("tables", 0, $"the game would stop at start-up: {fault}"));
        }

        if (seal is not null)
        {
            bundles.Add(Bundle, AssetKind.Text, UlkTableSeal.AssetName, seal, "tables", result);
        }
    }

    /// <summary>
    /// Without schemas every table passes. Otherwise the table's name must be known and its columns
    /// must equal the schema's in name, type and order; a sprite column counts as string, since
    /// Read stored it so.
    /// </summary>
    private static bool MatchesSchema(BuildOptions options, SourceFile file, TableSource table, BuildResult result)
    {
        if (options.TableSchemas is null)
        {
            return true;
        }

        if (!options.TableSchemas.TryGetValue(table.Name, out var schema))
        {
            result.Problems.Add(new BuildProblem(file.Display, 1, $"no table schema is named '{table.Name}', so the game would never read it; add it to the schema or rename the file"));
            return false;
        }

        if (schema.SequenceEqual(table.Columns))
        {
            return true;
        }

        result.Problems.Add(new BuildProblem(file.Display, 1,
            $"the header must be {string.Join(", ", schema.Select(c => $"{c.Name}:{c.Type.ToString().ToLowerInvariant()}"))} in this order"));
        return false;
    }

    /// <summary>
    /// Both bounds are inclusive: with 0 to 10, 10 passes and 11 is reported. Only int values are
    /// compared; a range whose column is absent or holds another type is passed over.
    /// </summary>
    private static bool WithinRanges(BuildOptions options, SourceFile file, TableSource table, BuildResult result)
    {
        if (!options.TableValueRanges.TryGetValue(table.Name, out var ranges))
        {
            return true;
        }

        var before = result.Problems.Count;
        foreach (var (line, values) in table.Rows)
        {
            foreach (var range in ranges)
            {
                var column = table.Columns.FindIndex(c => c.Name == range.Column);
                if (column >= 0 && values[column] is int value && (value < range.Min || value > range.Max))
                {
                    result.Problems.Add(new BuildProblem(file.Display, line, $"column '{range.Column}': {value} is not {range.Min} to {range.Max} ({range.Meaning})"));
                }
            }
        }

        return result.Problems.Count == before;
    }

    /// <summary>
    /// Adds one request per non-empty sprite cell, so a sprite named in two rows is listed twice,
    /// each with its own line. Without a rarityCN column the rarity is empty, and without a size
    /// column the item is 1 by 1. Both columns must be of type string for the casts to hold.
    /// </summary>
    private static void CollectSprites(SourceFile file, TableSource table, List<SpriteRequest> sprites)
    {
        var rarity = table.Columns.FindIndex(c => c.Name == "rarityCN");
        var size = table.Columns.FindIndex(c => c.Name == "size");
        foreach (var (line, values) in table.Rows)
        {
            for (var c = 0; c < values.Length; c++)
            {
                if (table.SpriteFolders[c] is not { } bundle || values[c] is not string { Length: > 0 } name)
                {
                    continue;
                }

                var (columns, rows) = size >= 0 ? ParseSize((string)values[size]) : (1, 1);
                sprites.Add(new SpriteRequest(bundle, name, rarity >= 0 ? (string)values[rarity] : string.Empty, columns, rows, file.Display, line));
            }
        }
    }

    /// <summary>
    /// "2,3" gives 2 columns and 3 rows. Anything else falls back to 1 by 1 without a report: a
    /// missing part, a sign or space ("2, 3"), or a side outside 1 to 9 ("10,1").
    /// </summary>
    private static (int Columns, int Rows) ParseSize(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 9 && h is > 0 and <= 9
            ? (w, h)
            : (1, 1);
    }
}
