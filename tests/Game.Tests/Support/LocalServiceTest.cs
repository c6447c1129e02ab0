using BrylSDK;
using Skarnel.Game.Config;
using Skarnel.LocalCloud;
using Skarnel.LocalCloud.Time;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.Support;

/// <summary>A game test with the real local services on loopback in the test's own data folder, whose clock
/// follows the engine's injected clock (plus <see cref="ServiceAheadMs"/>), and the leaderboard client set up
/// from their settings file as the app does.</summary>
public abstract class LocalServiceTest : GameTest, IAsyncLifetime
{
    private LocalCloudServer? _server;

    protected LocalServiceTest()
    {
        Clock = new FollowingClock(this);
    }

    /// <summary>How far the service's clock runs ahead of the game's.</summary>
    protected long ServiceAheadMs { get; set; }

    protected ServiceSettings Settings { get; private set; } = null!;

    protected Uri BaseUrl => _server?.BaseUrl ?? throw new InvalidOperationException("The local services are not running.");

    private ICloudClock Clock { get; }

    public virtual async Task InitializeAsync()
    {
        var data = Path.Combine(Folders.Persistent, "localcloud");
        _server = new LocalCloudServer(new LocalCloudOptions
        {
            DataFolder = data,
            CloudDocumentPath = LocalCloudOptions.DefaultCloudDocumentPath(),
            Clock = Clock,
        });
        var url = await _server.StartAsync();
        Settings = ServiceSettings.ForLocal(url, data);
        BrylCore.Init(Settings.BrylUrl, Settings.BrylAppId, Settings.BrylAppKey);
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }

    /// <summary>Runs frames until <paramref name="task"/> ends and answers its result; while a request is in
    /// flight no frame runs, so the injected clock moves only between answers.</summary>
    /// <remarks>Blocks the test's thread, which stays the main thread of the whole test.</remarks>
    protected T Settle<T>(Task<T> task)
    {
        for (var frames = 0; !task.IsCompleted; frames++)
        {
            Assert.True(frames < 1000, "The operation did not end within 1000 frames.");
            Assert.True(RuntimeContext.Http.WhenIdleAsync().Wait(TimeSpan.FromSeconds(30)), "A request got no answer within 30 s.");
            Host.Step();
        }

        return task.GetAwaiter().GetResult();
    }

    private sealed class FollowingClock(LocalServiceTest test) : ICloudClock
    {
        public long UnixTimeMilliseconds => test.Host.Clock.UtcNow.ToUnixTimeMilliseconds() + test.ServiceAheadMs;
    }
}
