using Skarnel.Engine.Hosting;
using Skarnel.Engine.Net;
using Skarnel.Game.Handler;

namespace Skarnel.Game.Tests.Handler;

/// <summary>Runs real I/O on by frames: before each frame the work in flight is waited for on this thread, so
/// the completions come back through the dispatcher in the frame that follows.</summary>
internal static class StartUp
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>Starts the back end's start-up; true when its callback ran, false when a new failure was counted by <paramref name="failures"/>.</summary>
    public static bool Run(HeadlessHost host, AndroidResourceHandler handler, Func<int> failures)
    {
        var done = false;
        var before = failures();
        handler.LoadGameFileAndResources(() => done = true);
        StepUntil(host, handler, () => done || failures() > before);
        return done;
    }

    /// <summary>Waits for the file work (and the requests of <paramref name="http"/>) and steps a frame until
    /// <paramref name="condition"/> holds.</summary>
    public static void StepUntil(HeadlessHost host, AndroidResourceHandler handler, Func<bool> condition, HttpService? http = null)
    {
        for (var step = 0; step < 10000 && !condition(); step++)
        {
            Assert.True(handler.WhenFilesIdleAsync().Wait(Bound), $"file work did not finish within {Bound.TotalSeconds} s");
            Assert.True(http?.WhenIdleAsync().Wait(Bound) != false, $"requests did not finish within {Bound.TotalSeconds} s");
            host.Step();
        }
    }

    /// <summary>Waits for every request in flight, then runs one frame to deliver the completions.</summary>
    public static void DeliverHttp(HeadlessHost host, HttpService http)
    {
        Assert.True(http.WhenIdleAsync().Wait(Bound), $"requests did not finish within {Bound.TotalSeconds} s");
        host.Step();
    }
}
