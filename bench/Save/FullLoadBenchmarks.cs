using System.Globalization;
using System.Net;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Net;
using Skarnel.Engine.Platform;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Save;

/// <summary>The game's whole load of the full game state with the shipped tables, as the main menu starts it: the
/// slot read and parsed, both checks, the nine proxies built, the save request and the day check run by the
/// server-time answer of a stand-in.</summary>
/// <remarks>The save is of the running version, so the one-off migration is not part of it; the save request joins
/// the one the first load opened, since no frame runs to write it.</remarks>
[MemoryDiagnoser]
public class FullLoadBenchmarks
{
    private const long ServerTime = 1767225600000;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-load-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private bool _loaded;

    [GlobalSetup]
    public void Setup()
    {
        var streaming = ShippedTables.Build(_root);
        RuntimeContext.ResetForTests();
        _host = new HeadlessHost();
        var persistent = Path.Combine(_root, "data");
        RuntimeContext.Install(_host.Engine, new SeededRandom(1), new PlatformFolders(persistent, streaming), new HttpService(_host.Engine.Dispatcher, new ServerTimeStandIn()));
        ConfigAssets.Install(new BundleStore(streaming, _host.Engine.Scenes));
        CoreTimeUtil.ConfigureTimeStampHosts(ServerTimeStandIn.Host, ServerTimeStandIn.Host, ServerTimeStandIn.Host);

        var log = _host.Engine.Log;
        var store = new SaveSlotStore(persistent, new SaveFileSystem(), _host.Clock, new CredentialFile(persistent, log));
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, _host.Engine.Dispatcher), log));
        var account = FullGameState.Account();
        account.PublicModel.LatestGameVersion = AppVersion.Text;
        RuntimeContext.Preferences.SetString(SaveDataModel.AuthIdKey, account.PublicModel.Authorization.SaveId.ToString(CultureInfo.InvariantCulture));
        store.Commit(0, store.Snapshot(account, FullGameState.World()));
        FullLoad();
    }

    [Benchmark]
    [MillisecondsBudget(10)]
    public void FullLoad()
    {
        _loaded = false;
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => _loaded = true, GameManager.LoadNotices);
        RuntimeContext.Http.WhenIdleAsync().GetAwaiter().GetResult();
        _host.Engine.Dispatcher.Pump();

        // A load that fell through or a day check never answered would time something else.
        if (!_loaded || CoreTimeUtil.WaitingCallbackCount != 0 || !SaveArchiver.Current!.Store.HasAnyFile(0))
        {
            throw new InvalidOperationException("The full game state did not load as the game loads it.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RuntimeContext.ResetForTests();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>Answers each of the three server-time endpoints at once, in its own format.</summary>
    private sealed class ServerTimeStandIn : HttpMessageHandler
    {
        public const string Host = "http://time.invalid";

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var seconds = ServerTime / 1000;
            var body = request.RequestUri!.PathAndQuery switch
            {
                "/timestamp.php" => $"{{\"time_long\":{ServerTime}}}",
                "/checktime?otype=json" => $"QZOutputJson={{\"t\":\"{seconds}\"}};",
                _ => $"{{\"data\":{{\"timestamp\":{seconds}}}}}",
            };
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }
}
