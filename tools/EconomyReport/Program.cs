/*
 * Picks the content folder, checks that it holds tables/, and runs the reports in a fixed order on
 * standard output, returning 0, or 2 with a usage line when no usable folder is found.
 */
namespace Skarnel.EconomyReport;

/// <summary>Prints the economy of a content folder (default: the repository's content/) to check balance by eye.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : FindContent();
        if (content is null || !Directory.Exists(Path.Combine(content, "tables")))
        {
            Console.Error.WriteLine("usage: Skarnel.EconomyReport [CONTENT_FOLDER]  (a folder holding tables/)");
            return 2;
        }

        // One instance serves all the reports, so a table used by several is parsed once.
        var tables = new Tables(content);
        CollectibleReport.Print(tables, Console.Out);
        LootReport.Print(tables, Console.Out);
        EquipmentReport.Print(tables, Console.Out);
        AppraisalReport.Print(tables, Console.Out);
        MetaEconomyReport.Print(tables, Console.Out);
        VipReport.Print(tables, Console.Out);
        ShopEconomyReport.Print(tables, Console.Out);
        return 0;
    }

    private static string? FindContent()
    {
        // Climbs from the working directory to the drive's root; the first folder holding the
        // solution file wins, and null leads Main to the usage line.
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Skarnel.slnx")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        return null;
    }
}
