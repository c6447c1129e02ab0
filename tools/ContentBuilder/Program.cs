/*
 * Command-line entry: combines the two folder arguments with the game's own schemas, value ranges
 * and table check, runs ContentBuild, and reports the outcome. The exit code is 0 for built or up
 * to date, 1 for content problems and 2 for wrong usage.
 */
using Skarnel.Engine.Platform;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.ContentBuilder;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Skarnel.ContentBuilder CONTENT_FOLDER STREAMING_ASSETS_FOLDER");
            return 2;
        }

        var options = new BuildOptions(args[0], args[1], BuilderComponents.Create())
        {
            Font = FontFinder.ForThisMachine().Find(out _),
            TableSchemas = UlkSchemas.Tables,
            TableValueRanges = UlkValueRanges.Tables,
            TableCheck = UlkManagerConfig.Check,
            TableArtRequired = true,
        };
        var result = ContentBuild.Run(options);
        // Problems go to the error stream, leaving standard output with just the success line.
        foreach (var problem in result.Problems)
        {
            Console.Error.WriteLine(problem);
        }

        if (!result.Succeeded)
        {
            Console.Error.WriteLine($"content build failed: {result.Problems.Count} problem(s)");
            return 1;
        }

        Console.WriteLine(result.UpToDate ? "content up to date" : $"content built: {result.Changed.Count} file(s) changed");
        return 0;
    }
}
