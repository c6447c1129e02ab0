using Microsoft.AspNetCore.Builder;
using Skarnel.LocalCloud.Configuration;
using Skarnel.LocalCloud.Hosting;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Storage;

namespace Skarnel.LocalCloud;

/// <summary>
/// The local stand-in for the maker's services (cloud document, server time, leaderboard and user service,
/// advert report), served over HTTP on 127.0.0.1 only.
/// </summary>
/// <remarks>Start and stop from one caller at a time; requests are served concurrently.</remarks>
public sealed class LocalCloudServer : IAsyncDisposable
{
    private readonly LocalCloudOptions _options;
    private WebApplication? _app;
    private CloudDatabase? _database;

    /// <summary>Creates a stopped server.</summary>
    public LocalCloudServer(LocalCloudOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
    }

    /// <summary>The base URL while started ("http://127.0.0.1:port/"), else null.</summary>
    public Uri? BaseUrl { get; private set; }

    /// <summary>
    /// Prepares the data folder (settings, database, rival players), then starts listening.
    /// </summary>
    /// <returns>The base URL every endpoint path is relative to.</returns>
    /// <exception cref="InvalidOperationException">Already started.</exception>
    /// <exception cref="InvalidDataException">The cloud document or the settings file is unusable.</exception>
    public async Task<Uri> StartAsync(CancellationToken cancellationToken = default)
    {
        if (_app is not null)
        {
            throw new InvalidOperationException("The local cloud is already running; stop it before starting it again.");
        }

        Directory.CreateDirectory(_options.DataFolder);
        var settings = InstallSettings.LoadOrCreate(_options.DataFolder);
        var document = CloudDocument.Load(_options.CloudDocumentPath);
        var database = CloudDatabase.Open(_options.DataFolder, _options.Clock.UnixTimeMilliseconds);
        WebApplication? app = null;
        try
        {
            app = CloudHost.Build(_options, settings, document, database);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync().ConfigureAwait(false);
            }

            database.Dispose();
            throw;
        }

        _app = app;
        _database = database;
        BaseUrl = new Uri(app.Urls.First().TrimEnd('/') + "/");
        return BaseUrl;
    }

    /// <summary>Stops listening and releases the database; does nothing when stopped.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_app is null)
        {
            return;
        }

        try
        {
            await _app.StopAsync(cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            await _app.DisposeAsync().ConfigureAwait(false);
            _database?.Dispose();
            _app = null;
            _database = null;
            BaseUrl = null;
        }
    }

    /// <summary>Stops the server.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
