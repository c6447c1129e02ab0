/*
 * Starts the built game through `dotnet` and collects its exit code and output. `Run` and `RunIn`
 * wait for the game to end within a limit, while `Start` returns it still running for the caller
 * to dispose. Both ways use the build found under the repository root.
 */
using System.Diagnostics;

namespace Skarnel.Desktop.Tests;

/// <summary>Runs the built game executable the way ./run does, with a time limit.</summary>
internal static class AppProcess
{
    /// <summary>
    /// Must stay above `AppPath`: static initialisers run in textual order, and that one reads this
    /// value.
    /// </summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The built game, of the configuration the tests were built in.</summary>
    public static string AppPath { get; } = Path.Combine(
        RepositoryRoot, "src", "App", "bin", AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release", "net10.0", "Skarnel.dll");

    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args) => RunIn(null, limit, args);

    /// <summary>Runs with <paramref name="dataFolder"/> as the persistent folder (SKARNEL_DATA_DIR).</summary>
    public static (int ExitCode, string Output) RunIn(string? dataFolder, TimeSpan limit, params string[] args)
    {
        var environment = new Dictionary<string, string>();
        if (dataFolder is not null)
        {
            environment["SKARNEL_DATA_DIR"] = dataFolder;
        }

        using var app = Start(environment, args);
        if (!app.Process.WaitForExit(limit))
        {
            // Throws, so the `using` above disposes the app and a hung game does not outlive the
            // test.
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s.");
        }

        var output = app.Stop();
        // Readable only because the wait succeeded; `Process` throws when asked for the exit code
        // of a running process.
        return (app.Process.ExitCode, output);
    }

    /// <summary>Starts the game and leaves it running; disposing the result ends it.</summary>
    public static RunningApp Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var app = AppPath;
        Assert.True(File.Exists(app), $"Build the game first: {app} is missing.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(app);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            // Adds to or replaces entries in the inherited environment; other variables pass
            // through to the game.
            start.Environment[name] = value;
        }

        return new RunningApp(Process.Start(start)!);
    }

    private static string FindRoot()
    {
        // Looks in the test folder itself first, then in each parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skarnel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Skarnel.slnx not found above the test folder.");
    }
}
