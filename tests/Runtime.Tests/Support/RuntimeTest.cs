using System.Diagnostics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Net;
using Skarnel.Engine.Platform;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A fresh headless engine installed as the runtime for one test, and everything forgotten after it.</summary>
[Collection(RuntimeCollection.Name)]
public abstract class RuntimeTest : IDisposable
{
    private readonly string _folder;

    protected RuntimeTest(IRandomSource? random = null, HttpMessageHandler? handler = null)
    {
        RuntimeContext.ResetForTests();
        Host = new HeadlessHost();
        Host.Engine.Log.MinimumLevel = LogLevel.Debug;
        _folder = Path.Combine(Path.GetTempPath(), "skarnel-runtime-tests", Guid.NewGuid().ToString("N"));
        Folders = new PlatformFolders(Path.Combine(_folder, "data"), Path.Combine(_folder, "streaming"));
        Random = random ?? new SeededRandom(20260101);
        Http = new HttpService(Host.Engine.Dispatcher, handler);
        RuntimeContext.Install(Host.Engine, Random, Folders, Http);
    }

    protected HeadlessHost Host { get; }

    protected PlatformFolders Folders { get; }

    protected IRandomSource Random { get; }

    protected HttpService Http { get; }

    /// <summary>The messages logged at <paramref name="level"/> so far.</summary>
    protected List<string> Lines(LogLevel level)
    {
        var entries = new List<LogEntry>();
        Host.Engine.Log.CopyRecent(entries);
        return entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
    }

    /// <summary>Waits for every request in flight, then runs one frame to deliver the completions.</summary>
    protected async Task DeliverHttpAsync()
    {
        await Http.WhenIdleAsync().WaitAsync(TimeSpan.FromSeconds(20));
        Host.Step();
    }

    /// <summary>Makes the dispatcher this thread's synchronisation context, as the app's boot does, until disposed.</summary>
    /// <remarks>Awaits then resume in the frame's dispatcher step, so such a test steps frames and never awaits itself.</remarks>
    protected IDisposable AsTheMainThread()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Engine.Dispatcher);
        return new ContextRestore(previous);
    }

    /// <summary>Steps frames until <paramref name="task"/> completes, waiting for the requests in flight before
    /// each; fails after <paramref name="bound"/> of real time, however many frames that took.</summary>
    protected void StepUntilDone(Task task, TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < bound)
        {
            var left = bound - clock.Elapsed;
            Http.WhenIdleAsync().Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero);
            Host.Step();
        }

        Assert.True(task.IsCompleted, $"the task did not finish within {bound.TotalSeconds} s of frames");
    }

    public void Dispose()
    {
        Cleanup();
        RuntimeContext.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a test class holds, before the runtime is reset.</summary>
    protected virtual void Cleanup()
    {
    }

    private sealed class ContextRestore(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
    }
}
