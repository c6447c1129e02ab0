/*
 * Runs a LocalCloudServer for a test. StartAsync picks or creates the folder, writes the cloud
 * document there, then starts the server; only after that does StartServerAsync read the app id
 * and key from the settings file. Clients from NewClient sign with the same ManualClock the server
 * is given, so moving Clock moves both. The object owns its folder: DisposeAsync deletes it, even
 * one passed in by the caller.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Skarnel.LocalCloud.Settings;

namespace Skarnel.LocalCloud.Tests.Support;

/// <summary>A server on loopback with its own data folder and clock, and clients that talk to it as the game does.</summary>
internal sealed class TestCloud : IAsyncDisposable
{
    private readonly LocalCloudOptions _options;
    private LocalCloudServer _server;

    private TestCloud(LocalCloudOptions options, ManualClock clock)
    {
        _options = options;
        _server = new LocalCloudServer(options);
        Clock = clock;
    }

    public ManualClock Clock { get; }

    public string DataFolder => _options.DataFolder;

    public Uri BaseUrl { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    public string AppId { get; private set; } = string.Empty;

    public string AppKey { get; private set; } = string.Empty;

    public static async Task<TestCloud> StartAsync(
        string? cloudDocument = null, int rivalSeed = 7, ILoggerProvider? logs = null, string? dataFolder = null)
    {
        var folder = dataFolder ?? Directory.CreateTempSubdirectory("localcloud-").FullName;
        var documentPath = Path.Combine(folder, "cloud-document.json");
        await File.WriteAllTextAsync(documentPath, cloudDocument ?? TestDocuments.WithCollections(TestDocuments.AllowedCollections));
        var clock = new ManualClock(Moments.Start);
        var options = new LocalCloudOptions
        {
            DataFolder = folder,
            CloudDocumentPath = documentPath,
            Clock = clock,
            RivalSeed = rivalSeed,
            ConfigureLogging = logs is null ? null : logging => logging.SetMinimumLevel(LogLevel.Trace).AddProvider(logs),
        };
        var cloud = new TestCloud(options, clock);
        try
        {
            await cloud.StartServerAsync();
        }
        catch when (dataFolder is null)
        {
            // Only a folder made here is deleted when starting fails; one passed in by the caller
            // is kept.
            Directory.Delete(folder, recursive: true);
            throw;
        }

        return cloud;
    }

    /// <summary>A client with the install's app id and key, read from the settings file as the game reads it.</summary>
    public CloudClient NewClient(HttpClient? http = null) => new(http ?? Http, Clock, AppId, AppKey);

    public HttpClient NewHttp() => new() { BaseAddress = BaseUrl };

    /// <summary>
    /// Starts a new server on the same options, so data folder, document and clock carry over.
    /// BaseUrl and Http are replaced, and a client made earlier on the old Http can't send any
    /// more, so call NewClient again.
    /// </summary>
    public async Task RestartAsync()
    {
        await _server.StopAsync();
        Http.Dispose();
        _server = new LocalCloudServer(_options);
        await StartServerAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, because files it holds open can block the delete.
        await _server.DisposeAsync();
        Http.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    private async Task StartServerAsync()
    {
        BaseUrl = await _server.StartAsync();
        Http = NewHttp();
        using var settings = JsonDocument.Parse(await File.ReadAllTextAsync(InstallSettings.PathIn(DataFolder)));
        AppId = settings.RootElement.GetProperty("appId").GetString()!;
        AppKey = settings.RootElement.GetProperty("appKey").GetString()!;
    }
}
