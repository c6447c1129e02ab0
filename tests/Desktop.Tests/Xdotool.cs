using System.Diagnostics;

namespace Skarnel.Desktop.Tests;

/// <summary>Runs xdotool, the real X client the window tests click and type with.</summary>
internal static class Xdotool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Runs one xdotool command line and returns its trimmed output; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var xdo = Process.Start(start)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        var errors = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(Limit))
        {
            xdo.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {Limit.TotalSeconds} s.");
        }

        Assert.True(xdo.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.GetAwaiter().GetResult()}");
        return output.GetAwaiter().GetResult().Trim();
    }
}
