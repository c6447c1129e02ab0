using System.Diagnostics;

namespace Skarnel.SaveStress.Tests;

public sealed class SaveStressTests : IDisposable
{
    // Only a guard against a hung tool: 300 kills take two to three minutes on a busy machine.
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(8);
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
    public async Task ThreeHundredKillsEachLeaveTheLastCommitOrTheNext()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { ToolPath(), "--kills", "300", "--data", _data, "--seed", "19" })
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
            Assert.Fail($"SaveStress did not finish 300 kills within {Bound.TotalMinutes} minutes.");
        }

        var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(tool.ExitCode == 0, await errors);
        Assert.Equal("300 kills: 300 loads before-or-after, 0 damaged, 0 mixed", lines[^1]);
    }

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }
}
