using System.Diagnostics;

namespace Skarnel.Desktop.Tests;

/// <summary>A started game process; its output is gathered as it runs, and disposing it ends the process.</summary>
internal sealed class RunningApp : IDisposable
{
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    public RunningApp(Process process)
    {
        Process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public Process Process { get; }

    /// <summary>Ends the process if it still runs; then its standard output and standard error.</summary>
    public string Stop()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
        }

        Process.WaitForExit();
        return _stdout.GetAwaiter().GetResult() + _stderr.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        Process.Dispose();
    }
}
