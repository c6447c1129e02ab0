/*
 * Loads, scans and checks the game in the constructor, each step feeding the next, and keeps the
 * three results for the tests to read.
 */
using System.Reflection;
using Skarnel.FolderGraph;

namespace Skarnel.Architecture.Tests;

/// <summary>The game's sources read once for every test of the class, from the repository this test was built in.</summary>
public sealed class GameScanFixture
{
    public GameScanFixture()
    {
        // The build configuration this assembly was compiled with, so the sources are loaded for
        // the same one.
        var configuration = typeof(GameScanFixture).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        Sources = GameSources.Load(FindRepo(), configuration);
        Scan = GameScan.Run(Sources);
        Violations = ArchitectureCheck.Violations(Scan);
    }

    public GameSources Sources { get; }

    public GameScan Scan { get; }

    public IReadOnlyList<string> Violations { get; }

    private static string FindRepo()
    {
        // Climbs from the test's output folder to the nearest folder holding Skarnel.slnx; past
        // the root, Parent is null and the search throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skarnel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No Skarnel.slnx above " + AppContext.BaseDirectory + ".");
    }
}
