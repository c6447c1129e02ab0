using BrylSDK;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Handler;
using Skarnel.LocalCloud;
using Skarnel.LocalCloud.Time;
using Skarnel.Runtime;
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Game.Tests.Support;

/// <summary>The collector's screens with the real local services on loopback in the test's own data folder and a
/// signed-in store handler as the game's leaderboard client.</summary>
public abstract class CabinetServiceTest : CabinetScreenTest, IAsyncLifetime, ISdkHost
{
    private LocalCloudServer? _server;
    private readonly HttpMessageInvoker _loopback = new(new SocketsHttpHandler());
    private ServiceSettings? _settings;

    protected CabinetServiceTest(SharedViewsContent content)
        : base(content)
    {
    }

    protected RecordingStoreHandler Handler { get; private set; } = null!;

    private ScriptedStoreSdk Sdk { get; } = new();

    public async Task InitializeAsync()
    {
        var data = Path.Combine(Folders.Persistent, "localcloud");
        _server = new LocalCloudServer(new LocalCloudOptions
        {
            DataFolder = data,
            CloudDocumentPath = LocalCloudOptions.DefaultCloudDocumentPath(),
            Clock = new FollowingClock(this),
        });
        _settings = ServiceSettings.ForLocal(await _server.StartAsync(), data);
        ServerTime.Loopback = _loopback;
    }

    /// <summary>Signs in through the store handler and makes it the game's leaderboard client; on the test's own thread,
    /// which is the main thread of the frames.</summary>
    protected void SignIn()
    {
        BrylCore.Init(_settings!.BrylUrl, _settings.BrylAppId, _settings.BrylAppKey);
        Handler = new RecordingStoreHandler(this, Sdk, _settings);
        Handler.Init([(Action)SignedIn, (Action)(() => { })]);
        Handler.CheckLogin(null);
        SettleUntil(() => Sdk.ComplianceStarts.Count > 0);
        Sdk.Answer(500);
        SettleUntil(() => !string.IsNullOrEmpty(BrylCore.Http.UserToken));
        SdkManager.Instance.InstallToolHandler(Handler);
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _loopback.Dispose();
    }

    void ISdkHost.OnSdkInit()
    {
    }

    void ISdkHost.AdPrepareToReward(bool fixTime)
    {
    }

    void ISdkHost.OpenBannerTip(string content) => Handler.Banners.Add(content);

    /// <summary>The signed-in player's rows of <paramref name="board"/> as the service holds them now.</summary>
    protected List<Ranking> Board(string board)
    {
        var answers = new List<object?>();
        Handler.DownloadStatistic([board], answers.Add, _ => answers.Add(null), false);
        SettleUntil(() => answers.Count == 1);
        var own = Proxy.FUser!.Id;
        return [.. Assert.IsType<List<RankResult>>(answers[0]).Single().Data.Where(r => r.User.Id == own)];
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, each after the requests in flight were answered.</summary>
    protected void SettleUntil(Func<bool> condition)
    {
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < 3000, "The condition did not hold within 3000 frames; the log: " + string.Join(" | ", Lines(LogLevel.Debug).Concat(Lines(LogLevel.Info)).Concat(Lines(LogLevel.Warning)).Concat(Lines(LogLevel.Error)).TakeLast(14)));
            Assert.True(RuntimeContext.Http.WhenIdleAsync().Wait(TimeSpan.FromSeconds(30)), "A request got no answer within 30 s.");
            Host.Step();
        }
    }

    private void SignedIn()
    {
        Proxy.NeedRelogin = false;
        Handler.CloseLoginPanel();
        Handler.CheckRealName();
    }

    private sealed class FollowingClock(CabinetServiceTest test) : ICloudClock
    {
        public long UnixTimeMilliseconds => test.Host.Clock.UtcNow.ToUnixTimeMilliseconds();
    }
}
