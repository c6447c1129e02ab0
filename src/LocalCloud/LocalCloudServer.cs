using System.Net;
using System.Net.Sockets;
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
    // Connections made before the server answers wait here; the game opens only a few.
    private const int ListenBacklog = 128;

    private readonly LocalCloudOptions _options;
    private WebApplication? _app;
    private CloudDatabase? _database;
    private InstallSettings? _settings;
    private Socket? _listener;

    /// <summary>Creates a stopped server.</summary>
    public LocalCloudServer(LocalCloudOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
    }

    /// <summary>The base URL while listening or started ("http://127.0.0.1:port/"), else null.</summary>
    public Uri? BaseUrl { get; private set; }

    /// <summary>The app id and signing key in force while listening or started, else null.</summary>
    public InstallSettings? Settings => _settings;

    /// <summary>What the start did about damaged or unwritable files (<see cref="LocalCloudOptions.RepairDamagedFiles"/>).</summary>
    public LocalCloudRepairs Repairs { get; private set; }

    /// <summary>
    /// Prepares the data folder and its install settings and takes the port, so that clients may connect before
    /// <see cref="StartAsync"/> runs: their requests wait in the socket's queue until the server answers them.
    /// </summary>
    /// <returns>The base URL every endpoint path is relative to.</returns>
    /// <exception cref="InvalidOperationException">Already listening.</exception>
    /// <exception cref="InvalidDataException">The settings file is unusable (unless repairing).</exception>
    /// <exception cref="SocketException">The port is taken.</exception>
    public Uri Listen()
    {
        if (_listener is not null || _app is not null)
        {
            throw new InvalidOperationException("The local cloud is already listening; stop it before starting it again.");
        }

        Repairs = LocalCloudRepairs.None;
        if (_options.RepairDamagedFiles)
        {
            var repairs = LocalCloudRepairs.None;
            _settings = DataFolderRepair.LoadSettings(_options.DataFolder, _options.Clock.UnixTimeMilliseconds, ref repairs);
            Repairs = repairs;
        }
        else
        {
            Directory.CreateDirectory(_options.DataFolder);
            _settings = InstallSettings.LoadOrCreate(_options.DataFolder);
        }

        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, _options.Port));
            listener.Listen(ListenBacklog);
        }
        catch
        {
            listener.Dispose();
            throw;
        }

        _listener = listener;
        BaseUrl = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndPoint!).Port}/");
        return BaseUrl;
    }

    /// <summary>
    /// Listens when <see cref="Listen"/> has not, reads the cloud document, opens the database (with its rival
    /// players), then starts answering.
    /// </summary>
    /// <returns>The base URL every endpoint path is relative to.</returns>
    /// <exception cref="InvalidOperationException">Already started.</exception>
    /// <exception cref="InvalidDataException">The cloud document, or (unless repairing) the settings file or the
    /// database, is unusable.</exception>
    public async Task<Uri> StartAsync(CancellationToken cancellationToken = default)
    {
        if (_app is not null)
        {
            throw new InvalidOperationException("The local cloud is already running; stop it before starting it again.");
        }

        if (_listener is null)
        {
            Listen();
        }

        WebApplication? app = null;
        CloudDatabase? database = null;
        try
        {
            var document = CloudDocument.Load(_options.CloudDocumentPath);
            database = OpenDatabase();
            if (Repairs != LocalCloudRepairs.None)
            {
                _options.Repaired?.Invoke(Repairs);
            }

            app = CloudHost.Build(_options, _settings!, document, database, _listener!);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync().ConfigureAwait(false);
            }

            database?.Dispose();
            ForgetListener();
            throw;
        }

        _app = app;
        _database = database;
        return BaseUrl!;
    }

    /// <summary>Stops listening and releases the database; does nothing when stopped.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (_app is null)
        {
            ForgetListener();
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
            ForgetListener();
        }
    }

    private CloudDatabase OpenDatabase()
    {
        var now = _options.Clock.UnixTimeMilliseconds;
        if (!_options.RepairDamagedFiles)
        {
            return CloudDatabase.Open(_options.DataFolder, now);
        }

        var repairs = Repairs;
        var database = DataFolderRepair.OpenDatabase(_options.DataFolder, now, ref repairs);
        Repairs = repairs;
        return database;
    }

    /// <summary>Stops the server.</summary>
    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    // The web host closes the socket it was handed when it stops; closing it again does nothing.
    private void ForgetListener()
    {
        _listener?.Dispose();
        _listener = null;
        _settings = null;
        BaseUrl = null;
    }
}
