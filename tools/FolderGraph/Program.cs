/*
 * Compiles and scans the game once, then writes one of three reports from that scan to the
 * console. The repository and configuration are settled first, because GameSources.Load finds the
 * built game by them and GameScan.Run needs the loaded sources. The violations report returns
 * before the uses report is considered, so it wins when both are asked for; without either, the
 * graph is printed.
 */
using System.Diagnostics;
using System.Reflection;
using Skarnel.FolderGraph;

// Prints the folder graph of src/Game and its cycles; with --violations, the faults the architecture test
// would name instead; with --uses, every use of a type across folders (--uses=FOLDER: those
// of one folder's files), the lines behind each arrow.
var violations = args.Contains("--violations");
var usesOf = args.FirstOrDefault(a => a.StartsWith("--uses", StringComparison.Ordinal));
var repo = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindRepo(Directory.GetCurrentDirectory());
// The game is read in the configuration this tool was built in, so a Debug tool needs a Debug
// build of the game, or Load throws.
var configuration = typeof(GameScan).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";
var timer = Stopwatch.StartNew();
var sources = GameSources.Load(repo, configuration);
var scan = GameScan.Run(sources);
if (violations)
{
    foreach (var line in ArchitectureCheck.Violations(scan))
    {
        Console.WriteLine(line);
    }

    return;
}

if (usesOf is not null)
{
    // --uses=Model keeps the text after the first '=', so Model; plain --uses gives null, which
    // lets every folder through.
    var folder = usesOf.Contains('=', StringComparison.Ordinal) ? usesOf[(usesOf.IndexOf('=', StringComparison.Ordinal) + 1)..] : null;
    foreach (var use in scan.Uses.Where(u => u.From != u.To && (folder is null || u.From == folder)).Distinct()
        .OrderBy(u => u.From, StringComparer.Ordinal).ThenBy(u => u.To, StringComparer.Ordinal).ThenBy(u => u.File, StringComparer.Ordinal))
    {
        Console.WriteLine(use.From + " -> " + use.To + ": " + use.File + " uses " + use.Type);
    }

    return;
}

var graph = new FolderDependencies(sources.Paths.Values.Select(GameFolders.NodeOf), scan.Uses);
foreach (var folder in graph.Folders)
{
    var targets = graph.Targets(folder).Select(t => t + " (" + graph.Arrows[(folder, t)].Count + ")");
    Console.WriteLine(folder + " → " + string.Join(", ", targets));
}

Console.WriteLine();
var cycles = graph.Cycles();
foreach (var cycle in cycles)
{
    Console.WriteLine("cycle of " + cycle.Count + ": " + string.Join(", ", cycle));
}

var against = graph.Arrows.Keys.Count(a => !GameLayers.Allows(a.From, a.To));
// The first cycle is reported as the largest, which relies on the order Cycles returns.
Console.WriteLine(graph.Folders.Count + " folders, " + graph.Arrows.Count + " arrows (" + against + " against the direction), "
    + (cycles.Count == 0 ? "no cycle" : cycles.Count + " cycles, the largest of " + cycles[0].Count + " folders")
    + "; read in " + timer.Elapsed.TotalSeconds.ToString("0.0") + " s");

static string FindRepo(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Skarnel.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("No Skarnel.slnx above " + start + ".");
}
