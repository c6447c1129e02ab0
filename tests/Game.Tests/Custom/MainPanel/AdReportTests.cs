/*
 * Sends the advert report from the pause panel through the game's HTTP stack to a local server
 * started for the test, and checks the status, the cool-down, the banners and the request itself.
 * The constructor fills the save data and leaves a status waiting to be reported, then
 * InitializeAsync starts the server and points the service settings at it. A test opens the panel,
 * presses the report button and calls Settle, which alternates between waiting for the network and
 * stepping frames until the panel's static IsReporting flag drops. CountingHandler sits in front
 * of the real network handler and records what was sent.
 */
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.LocalCloud;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.MainPanel;

/// <summary>The advert report posted to the real local services on loopback.</summary>
public sealed class AdReportTests : SharedViewTest, IAsyncLifetime
{
    private const long Now = 1767240000000;
    private const string Status = "desktop-ad:reward:3s";

    private readonly CountingHandler _http;
    private LocalCloudServer? _server;
    /// <summary>
    /// Read by EngineClock at every call, so a test can still move the server's clock after the
    /// server has started.
    /// </summary>
    private long _serviceAheadMs;

    /// <summary>
    /// Creates the handler here so that the base class and the _http field share one instance;
    /// otherwise the test would read the lists of a handler that sends nothing. xUnit allows one
    /// public constructor, hence the private one beside it.
    /// </summary>
    public AdReportTests(SharedViewsContent content)
        : this(content, new CountingHandler())
    {
    }

    private AdReportTests(SharedViewsContent content, CountingHandler http)
        : base(content, null, http)
    {
        _http = http;
        Vask.RoleModel = new RoleModel();
        Terlo.CabinetData = new CabinetData();
        Terlo.ExtendRepository = new RepositoryExtendData();
        Terlo.PlayerData.Prepareness = new PreparenessData();
        ProxySet.Build(Vask, Terlo);
        GameUpdateManager.Instance.SetOnlineTimeStamp(Now);
        // Puts a status in AdFeedBack, without which pressing the button would only show the
        // nothing-to-report banner.
        SaveDataModel.PublicProxy!.ShowAdTipView(Status);
    }

    private static AdFeedBackData Feedback(SaveDataVASK vask) => vask.PublicModel.AdFeedBack;

    public async Task InitializeAsync()
    {
        var data = Path.Combine(Folders.Persistent, "localcloud");
        _server = new LocalCloudServer(new LocalCloudOptions
        {
            DataFolder = data,
            CloudDocumentPath = LocalCloudOptions.DefaultCloudDocumentPath(),
            Clock = new EngineClock(this),
        });
        // The address is known only once StartAsync has returned, so the settings are installed
        // after it and before the test body runs.
        ServiceSettings.Install(ServiceSettings.ForLocal(await _server.StartAsync(), data));
    }

    public async Task DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
    }

    private PausePanel OpenPause()
    {
        var pause = Manager.OpenUI<PausePanel>(UIParentType.Hint, true)!;
        Host.Step();
        return pause;
    }

    private static void Report(PausePanel pause) => pause.InvokeBtn(pause.btn_reportAd!);

    // Frames run only between answers, so the game's clock moves by frames alone.
    private void Settle()
    {
        // Waiting for the network alone would not end the report: a frame must run after the
        // answer arrives for the panel to act on it. Two limits keep a stuck report from hanging
        // the run, 600 frames and 30 seconds of real time for one wait. With no report under way
        // it returns at once.
        for (var frames = 0; PausePanel.IsReporting; frames++)
        {
            Assert.True(frames < 600, "the report never finished");
            Assert.True(RuntimeContext.Http.WhenIdleAsync().Wait(TimeSpan.FromSeconds(30)), "no answer within 30 s");
            Host.Step();
        }
    }

    [Fact]
    public void AReportPostedOnLoopbackStartsTheCoolDownAndEmptiesTheStatus()
    {
        var pause = OpenPause();

        Report(pause);
        Settle();

        Assert.Equal((string.Empty, Now + 12000), (Feedback(Vask).AdStatus, Feedback(Vask).AllowReportTimestamp));
        Assert.Contains(PausePanel.ReportedTip, BannersShown());
        Assert.Equal(["/items/adinfo"], _http.Paths);
        Assert.Equal("{\"gamename\":\"Skarnel\",\"data\":\"" + Status + "\",\"version\":\"" + AppVersion.Text + "\"}", _http.Bodies[0]);
        Assert.Equal("application/json;charset=utf-8", _http.ContentTypes[0]);

        // The first report emptied the status, so it is filled again; otherwise the second press
        // would stop at the empty status and never reach the cool-down check.
        SaveDataModel.PublicProxy!.ShowAdTipView(Status);
        Seconds(0.5);
        Report(pause);
        Assert.Equal("请在12秒后再次尝试！（可以前往设置界面找到举报按钮）", BannersShown()[^1]);
        Assert.Single(_http.Paths);
    }

    [Fact]
    public void AReportIsSignedOnTheLeaderboardClientsClockOnceItIsSetUp()
    {
        // Ten minutes apart: only a signature that takes the client's measured offset lies within the window.
        _serviceAheadMs = 600_000;
        var settings = ServiceSettings.Current;
        BrylSDK.BrylCore.Init(settings.BrylUrl, settings.BrylAppId, settings.BrylAppKey);
        // The offset is set by hand to the same 600,000 ms the server is ahead, standing for the
        // measured one, so the client's time plus the offset equals the server's time.
        BrylSDK.BrylCore.Http.TimestampOffset = _serviceAheadMs;
        var pause = OpenPause();

        Report(pause);
        Settle();

        Assert.Equal(string.Empty, Feedback(Vask).AdStatus);
        Assert.Contains(PausePanel.ReportedTip, BannersShown());
    }

    [Fact]
    public void AFailingReportOnlyLogsAndCanBeSentAgainAtOnce()
    {
        // Replaces the working settings with a loopback port where no server is expected, so the
        // connection fails without an HTTP answer and the log shows status code 0.
        ServiceSettings.Install(ServiceSettings.ForLocal(new Uri("http://127.0.0.1:1/"), Folders.Persistent));
        var pause = OpenPause();

        Report(pause);
        Settle();

        // The status is kept and the allowed time stays 0, which is what lets the second report go
        // out without a wait.
        Assert.Equal((Status, 0L), (Feedback(Vask).AdStatus, Feedback(Vask).AllowReportTimestamp));
        Assert.Contains(Lines(Engine.Diagnostics.LogLevel.Error), l => l.StartsWith("POST JSON失败！状态码：0，错误：", StringComparison.Ordinal));
        Assert.Empty(BannersShown());
        Report(pause);
        Settle();
        // Both attempts count although neither got through, because the handler records the path
        // before it passes the request on.
        Assert.Equal(2, _http.Paths.Count);
    }

    [Fact]
    public void NothingToReportShowsTheBannerAndSendsNothing()
    {
        SaveDataModel.PublicProxy!.ShowAdTipView(string.Empty);

        Report(OpenPause());

        Assert.Equal([PausePanel.NothingToReportTip], BannersShown());
        Assert.Empty(_http.Paths);
    }

    [Fact]
    public void OneReportAtATimeAndItsAnswerCountsAfterThePanelClosed()
    {
        var pause = OpenPause();
        Report(pause);
        // Pressed while the first report is still under way, so this one must be dropped; the
        // single path below proves it.
        Report(pause);
        pause.Close();

        Settle();

        Assert.Single(_http.Paths);
        Assert.Equal((string.Empty, Now + 12000), (Feedback(Vask).AdStatus, Feedback(Vask).AllowReportTimestamp));
        Assert.True(Game.System.GameManager.Instance.IsSaving);
        Assert.DoesNotContain(PausePanel.ReportedTip, BannersLogged());
    }

    private List<string> BannersLogged() => Lines(Engine.Diagnostics.LogLevel.Info)
        .Where(l => l.StartsWith(Game.System.UIManagerExtender.BannerLogPrefix, StringComparison.Ordinal))
        .Select(l => l[Game.System.UIManagerExtender.BannerLogPrefix.Length..]).ToList();

    // The report is signed on the game's injected clock; the services check it against theirs.
    private sealed class EngineClock(AdReportTests test) : Skarnel.LocalCloud.Time.ICloudClock
    {
        /// <summary>
        /// Adds the offset to the engine's clock, not to the system's, so stepping frames moves the
        /// game and the server together and only _serviceAheadMs sets them apart.
        /// </summary>
        public long UnixTimeMilliseconds => test.Host.Clock.UtcNow.ToUnixTimeMilliseconds() + test._serviceAheadMs;
    }

    /// <summary>The real network, with each request's path, body and content type kept.</summary>
    private sealed class CountingHandler() : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Also the lock object for the three lists. A request without a body adds a path only, so
        /// equal indexes in the lists belong together only while every request has a body.
        /// </summary>
        public List<string> Paths { get; } = new();

        public List<string> Bodies { get; } = new();

        public List<string> ContentTypes { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Paths)
            {
                Paths.Add(request.RequestUri!.AbsolutePath);
            }

            if (request.Content is { } content)
            {
                // Read before the body: reading it parses the header into its normalised form.
                var type = content.Headers.NonValidated.TryGetValues("Content-Type", out var raw) ? raw.ToString() : string.Empty;
                // Reading buffers the content, so the inner handler can still send the same body
                // afterwards.
                var body = await content.ReadAsStringAsync(cancellationToken);
                lock (Paths)
                {
                    Bodies.Add(body);
                    ContentTypes.Add(type);
                }
            }

            return await base.SendAsync(request, cancellationToken);
        }
    }
}
