using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.LocalCloud;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Services;

/// <summary>Starts the local services the game's web clients talk to and hands their addresses and keys to the game.</summary>
/// <remarks>"SKARNEL_SERVICES" is "local" by default: the stand-in runs in this process on 127.0.0.1 with a free
/// port, its data in "localcloud" of the persistent folder, and stops when the engine quits. A loopback base URL
/// (http://127.0.0.1:PORT/) uses a standalone stand-in started with --data on that same folder instead.</remarks>
internal sealed class LocalServices
{
    public const string SettingName = "SKARNEL_SERVICES";
    public const string DataFolderName = "localcloud";
    public const string CannotStartText = "本地服务无法启动：";

    private readonly LocalCloudServer? _server;

    private LocalServices(LocalCloudServer? server)
    {
        _server = server;
    }

    /// <summary>Starts (or finds) the services and installs their settings; null after logging the one line of the cause.</summary>
    public static LocalServices? Start(EngineCore engine, string persistentFolder, Log log)
    {
        var dataFolder = Path.Combine(persistentFolder, DataFolderName);
        var setting = Environment.GetEnvironmentVariable(SettingName);
        LocalCloudServer? server = null;
        Uri baseUrl;
        try
        {
            if (string.IsNullOrEmpty(setting) || setting == "local")
            {
                server = new LocalCloudServer(new LocalCloudOptions
                {
                    DataFolder = dataFolder,
                    CloudDocumentPath = LocalCloudOptions.DefaultCloudDocumentPath(),
                });
                // Before the first frame, off the engine's dispatcher, which is not pumped while this waits.
                baseUrl = Task.Run(() => server.StartAsync()).GetAwaiter().GetResult();
            }
            else if (!TryLoopback(setting, out baseUrl))
            {
                log.Error(CannotStartText + SettingName + " 应为 local 或 http://127.0.0.1:端口/");
                return null;
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException
            or System.Net.Sockets.SocketException)
        {
            log.Error(CannotStartText + ex.Message);
            return null;
        }

        var settings = ServiceSettings.ForLocal(baseUrl, dataFolder);
        ServiceSettings.Install(settings);
        CoreTimeUtil.ConfigureTimeStampHosts(settings.TimeSiteUrl, settings.TimeServiceUrl, settings.TimeApiUrl);
        var services = new LocalServices(server);
        engine.Quitting += services.Stop;
        return services;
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

    private void Stop()
    {
        if (_server is { } server)
        {
            Task.Run(() => server.StopAsync()).GetAwaiter().GetResult();
        }
    }
}
