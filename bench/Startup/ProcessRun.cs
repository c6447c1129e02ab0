using System.Collections.Concurrent;
using System.Diagnostics;

namespace Skarnel.Bench.Startup;

/// <summary>Runs a .NET program to its end and keeps, per name, the largest peak resident memory seen and the wall
/// time of every run from its start to its exit.</summary>
public static class ProcessRun
{
    private static readonly ConcurrentDictionary<string, long> Peaks = new();
    private static readonly ConcurrentDictionary<string, ConcurrentQueue<double>> Seconds = new();

    /// <summary>The largest peak, in bytes, recorded under <paramref name="name"/>, or null.</summary>
    public static long? PeakOf(string name) => Peaks.TryGetValue(name, out var peak) ? peak : null;

    /// <summary>The wall seconds of every run recorded under <paramref name="name"/>, in the order they ran.</summary>
    public static IReadOnlyList<double> SecondsOf(string name) => Seconds.TryGetValue(name, out var runs) ? [.. runs] : [];

    /// <summary>The repository's root, where the scripts are.</summary>
    public static string RepositoryRoot { get; } = FindRepository();

    /// <summary>The built game, the configuration matching this assembly's.</summary>
    public static string GamePath { get; } = FindGame();

    public static void Measure(string name, string assembly, params string[] args) =>
        MeasureCommand(name, "dotnet", [assembly, .. args]);

    /// <summary>Runs any program (a script of the repository, say) from the repository's root.</summary>
    public static void MeasureCommand(string name, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepositoryRoot,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var peak = 0L;

        // The high-water mark only grows, so the last reading before the exit is the peak to within a poll.
        while (!process.WaitForExit(2))
        {
            peak = Math.Max(peak, HighWaterMark(process.Id));
        }

        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{program} {string.Join(' ', args)}' exited with {process.ExitCode}.");
        }

        Peaks.AddOrUpdate(name, peak, (_, old) => Math.Max(old, peak));
        Seconds.GetOrAdd(name, _ => new ConcurrentQueue<double>()).Enqueue(elapsed);
    }

    private static long HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static string FindGame()
    {
        var configuration = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        return Path.Combine(RepositoryRoot, "src", "App", "bin", configuration, "net10.0", "Skarnel.dll");
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Skarnel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Skarnel.slnx not found above the benchmarks; run them from the repository.");
    }
}
