using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.System;
using Skarnel.LocalCloud;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Services;

/// <summary>Starts the local services the game's web clients talk to and hands their addresses and keys to the game.</summary>
/// <remarks>"SKARNEL_SERVICES" is "local" by default: the stand-in runs in this process on 127.0.0.1 with a free
/// port, its data in "localcloud" of the persistent folder. Its start (the port, the keys, the database, the web
/// host) runs on the thread pool once the first frame with content is on screen, while the game copies its files;
/// the settings are handed to the game as soon as the port is taken, and the game's cloud request, many frames
/// later, waits for them. A developer scene may ask the services at once, so for it the port is taken while the
/// window opens. A request sent before they answer waits in the socket's queue. A loopback
/// base URL (http://127.0.0.1:PORT/) uses a standalone stand-in started with --data on that same folder instead.
/// Nothing the player owns lives in that folder, so damaged files there are made afresh and a disk that cannot
/// take them leaves the run in memory; the player hears of it in a banner on the home screen.</remarks>
internal sealed class LocalServices : IDisposable
{
    public const string SettingName = "SKARNEL_SERVICES";
    public const string DataFolderName = "localcloud";
    public const string CannotStartText = "本地服务无法启动：";
    public const string BoardsResetText = "本地排行榜数据已损坏，已重新建立（存档不受影响）";
    public const string DiskFullText = "磁盘空间不足，本地排行榜本次无法保存";
    public const string NotSavedText = "本地排行榜无法写入数据文件夹，本次无法保存";

    private static readonly TimeSpan FirstAnswerTimeout = TimeSpan.FromSeconds(10);

    // Set by the start on the thread pool; read on the main thread only once that start has ended.
    private LocalCloudServer? _server;
    private readonly Task<Uri> _address;
    private readonly Task _started;
    private readonly TaskCompletionSource _go = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _dataFolder;
    private readonly bool _handOverLater;
    private Log? _log;
    private EngineCore? _engine;
    private bool _failed;

    private LocalServices(Task<Uri> address, Func<LocalServices, Task> start, string dataFolder, bool handOverLater)
    {
        _address = address;
        _dataFolder = dataFolder;
        _handOverLater = handOverLater;
        _started = start(this);
    }

    /// <summary>1 once the services have failed to start (the cause logged), else 0.</summary>
    public int ExitCode => _failed ? 1 : 0;

    /// <summary>Starts (or finds) the services without waiting for them. <paramref name="afterFirstPicture"/> takes
    /// the in-process services' port only once the first frame with content is drawn, and hands their settings to the
    /// game then.</summary>
    public static LocalServices Begin(string persistentFolder, bool afterFirstPicture)
    {
        var dataFolder = Path.Combine(persistentFolder, DataFolderName);
        var setting = Environment.GetEnvironmentVariable(SettingName);
        if (!string.IsNullOrEmpty(setting) && setting != "local")
        {
            var found = TryLoopback(setting, out var url)
                ? Task.FromResult(url)
                : Task.FromException<Uri>(new ArgumentException(SettingName + " 应为 local 或 http://127.0.0.1:端口/"));
            return new LocalServices(found, _ => found, dataFolder, handOverLater: false);
        }

        var address = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        return new LocalServices(address.Task, services => Task.Run(async () =>
        {
            if (afterFirstPicture)
            {
                await services._go.Task.ConfigureAwait(false);
            }

            await services.RunInProcess(dataFolder, address).ConfigureAwait(false);
        }), dataFolder, afterFirstPicture);
    }

    // A method of its own, so that the server's assembly loads only when it runs.
    private async Task RunInProcess(string dataFolder, TaskCompletionSource<Uri> address)
    {
        LocalCloudServer server;
        try
        {
            // Made here, not on the main thread: its first use loads the server's assemblies.
            server = new LocalCloudServer(new LocalCloudOptions
            {
                DataFolder = dataFolder,
                CloudDocumentPath = LocalCloudOptions.DefaultCloudDocumentPath(),
                RepairDamagedFiles = true,
                Repaired = Tell,
            });
            _server = server;
            address.SetResult(server.Listen());
        }
        catch (Exception ex)
        {
            address.SetException(ex);
            throw;
        }

        await _go.Task.ConfigureAwait(false);
        await AskOnce(await server.StartAsync().ConfigureAwait(false)).ConfigureAwait(false);
    }

    /// <summary>Installs the services' settings once their port is taken (after the first picture, when begun so);
    /// false after logging the one line of the cause. A start that fails later logs the same line and quits the
    /// engine.</summary>
    public bool Install(EngineCore engine)
    {
        _log = engine.Log;
        _engine = engine;
        if (_handOverLater)
        {
            // Handed over on the main thread; the game's first request to them waits for it.
            _address.ContinueWith(
                taken => engine.Dispatcher.Post(_ => HandOver(taken.Result), null),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }
        else
        {
            Uri baseUrl;
            try
            {
                // Taking the port is quick and began before the window opened, so this rarely waits.
                baseUrl = _address.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return false;
            }

            HandOver(baseUrl);
        }

        _started.ContinueWith(
            failed => engine.Dispatcher.Post(_ =>
            {
                Fail(failed.Exception!.GetBaseException());
                engine.RequestQuit();
            }, null),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        engine.Quitting += () => WaitForStart(report: true);
        GoAfterFirstPicture(engine, 0);
        return true;
    }

    // In process the keys come from the server itself: a settings file it could not write does not exist.
    private void HandOver(Uri baseUrl)
    {
        var keys = _server?.Settings;
        var settings = (keys is null ? ServiceSettings.ForLocal(baseUrl, _dataFolder) : ServiceSettings.ForLocal(baseUrl, keys.AppId, keys.AppKey)) with
        {
            StoreClientToken = Environment.GetEnvironmentVariable("SKARNEL_TAP_TOKEN") ?? string.Empty,
            StoreClientId = Environment.GetEnvironmentVariable("SKARNEL_TAP_CLIENT_ID"),
        };
        CoreTimeUtil.ConfigureTimeStampHosts(settings.TimeSiteUrl, settings.TimeServiceUrl, settings.TimeApiUrl);
        ServiceSettings.Install(settings);
    }

    /// <summary>Waits for the start and stops the services.</summary>
    public void Dispose()
    {
        WaitForStart(report: false);
        if (_server is { } server)
        {
            Task.Run(() => server.StopAsync()).GetAwaiter().GetResult();
        }
    }

    // One request of its own: a server that listens but cannot answer fails here, and the code that answers is ready
    // before the game's first request, which would otherwise wait for it on the way to the menu. A method of its own,
    // so that the HTTP client's assembly loads only here, after the first frame.
    private static async Task AskOnce(Uri url)
    {
        using var http = new HttpClient { Timeout = FirstAnswerTimeout };
        using var answer = await http.GetAsync(new Uri(url, GameManager.CloudPath)).ConfigureAwait(false);
        answer.EnsureSuccessStatusCode();
    }

    private static bool TryLoopback(string setting, out Uri baseUrl)
    {
        baseUrl = null!;
        if (!Uri.TryCreate(setting, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttp || !url.IsLoopback ||
            url.AbsolutePath != "/" || url.Query.Length > 0)
        {
            return false;
        }

        baseUrl = url;
        return true;
    }

    // One dispatcher step a frame: the first scene is in from the second, so after two such steps its first frame
    // has been drawn.
    private void GoAfterFirstPicture(EngineCore engine, int framesWithContent) => engine.Dispatcher.Post(_ =>
    {
        var seen = framesWithContent + (engine.Scenes.ActiveSceneName.Length > 0 ? 1 : 0);
        if (seen < 2)
        {
            GoAfterFirstPicture(engine, seen);
            return;
        }

        _go.TrySetResult();
    }, null);

    // On the main thread: at quit (a start not let go yet never runs) and before the process ends.
    private void WaitForStart(bool report)
    {
        _go.TrySetCanceled();
        try
        {
            _started.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // The game ended before its first picture: the services were never needed.
        }
        catch (Exception ex) when (report)
        {
            Fail(ex);
        }
        catch (Exception)
        {
            // Reported at quit, or the game never got as far as installing the services.
        }
    }

    // On the starting thread, after Install (the start waits for the first picture) and before the first answer, so
    // the notice is in before anything the services answer.
    private void Tell(LocalCloudRepairs repairs)
    {
        var text = repairs.HasFlag(LocalCloudRepairs.DiskFull) ? DiskFullText
            : repairs.HasFlag(LocalCloudRepairs.NotSaved) ? NotSavedText
            : BoardsResetText;
        _log?.Warning(text);
        _engine?.Dispatcher.Post(_ => ServiceNotice.Post(text), null);
    }

    // Whatever stops them (a damaged folder, the database, the socket), the game cannot run without them.
    private void Fail(Exception cause)
    {
        if (!_failed)
        {
            _failed = true;
            _log?.Error(CannotStartText + cause.Message);
        }
    }
}
