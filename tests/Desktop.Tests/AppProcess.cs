using System.Diagnostics;

namespace Skarnel.Desktop.Tests;

/// <summary>Runs the built game executable the way ./run does, with a time limit.</summary>
internal static class AppProcess
{
    public static string RepositoryRoot { get; } = FindRoot();

    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args) => RunIn(null, limit, args);

    /// <summary>Runs with <paramref name="dataFolder"/> as the persistent folder (SKARNEL_DATA_DIR).</summary>
    public static (int ExitCode, string Output) RunIn(string? dataFolder, TimeSpan limit, params string[] args)
    {
        var configuration = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        var app = Path.Combine(RepositoryRoot, "src", "App", "bin", configuration, "net10.0", "Skarnel.dll");
        Assert.True(File.Exists(app), $"Build the game first: {app} is missing.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dataFolder is not null)
        {
            start.Environment["SKARNEL_DATA_DIR"] = dataFolder;
        }

        start.ArgumentList.Add(app);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s.");
        }

        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    private static string FindRoot()
    {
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
