using System.Diagnostics;

namespace Skarnel.SaveStress.Tests;

public sealed class SaveStressTests : IDisposable
{
    // The tool starts no kill after its own bound, so a busy machine does fewer kills instead of failing; both bounds
    // stay below the five-minute hang timeout of ./test, the second only a guard against a hung tool.
    private const string ToolMinutes = "3";
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(4.5);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "skarnel-save-stress", Guid.NewGuid().ToString("N"));

    // The tool's build beside this one: tests/SaveStress.Tests/bin/<configuration>/<framework>/.
    private static string ToolPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var repository = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repository, "tools", "SaveStress", "bin", configuration, framework, "Skarnel.SaveStress.dll");
    }

    [Fact]
    public async Task UpToThreeHundredKillsEachLeaveTheLastCommitOrTheNext()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { ToolPath(), "--kills", "300", "--data", _data, "--seed", "19", "--minutes", ToolMinutes })
        {
            start.ArgumentList.Add(argument);
        }

        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        using var bound = new CancellationTokenSource(Bound);
        try
        {
            await tool.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            tool.Kill(entireProcessTree: true);
            Assert.Fail($"SaveStress did not stop within {Bound.TotalMinutes} minutes.");
        }

        var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(tool.ExitCode == 0, await errors);
        // Every kill done left a whole slot, whether all 300 were done or the bound came first.
        Assert.Matches(@"^(\d+) kills: \1 loads before-or-after, 0 damaged, 0 mixed( \(of 300: the 3-minute bound came first\))?$", lines[^1]);
        Assert.NotEqual('0', lines[^1][0]);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
