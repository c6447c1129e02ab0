/*
 * Assembles the web application but does not start it; the caller starts and disposes it. The host
 * is configured first, then the services are created by hand and passed to the endpoint classes,
 * with one database and one clock shared among them. Time and cloud document routes sit directly
 * on the application, while the others go through a group that checks the request signature.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Skarnel.LocalCloud.Boards;
using Skarnel.LocalCloud.Configuration;
using Skarnel.LocalCloud.Endpoints;
using Skarnel.LocalCloud.Rivals;
using Skarnel.LocalCloud.Security;
using Skarnel.LocalCloud.Settings;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Users;

namespace Skarnel.LocalCloud.Hosting;

/// <summary>Builds the web application: Kestrel on the given loopback socket, the services and every endpoint.</summary>
internal static class CloudHost
{
    public static WebApplication Build(
        LocalCloudOptions options, InstallSettings settings, CloudDocument document, CloudDatabase database, Socket listener)
    {
        // An empty builder brings no server, routing or log providers, so whatever the service
        // needs is added explicitly below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(CloudHost).Assembly.GetName().Name,
            // Nothing is served from files; the data folder may not exist when the run is in memory.
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = InputLimits.MaxBodyBytes;
            // The address is read from the socket rather than from options.Port: with port 0 the
            // real number is known only after the bind.
            kestrel.Listen((IPEndPoint)listener.LocalEndPoint!, listen => listen.Protocols = HttpProtocols.Http1);
        });
        // The socket is already bound and listening, so connections made before the start are kept.
        builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener);
        builder.Services.AddRoutingCore();
        // The last registration of a service wins, so this replaces the host's default lifetime.
        // It must happen before Build.
        builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        options.ConfigureLogging?.Invoke(builder.Logging);

        var app = builder.Build();
        var clock = options.Clock;
        var users = new UserService(database, clock);
        var boards = new BoardService(database, clock, new RivalSeeder(document.AllowedUploadCollections, options.RivalSeed));
        // The guard gets the same UserService instance that the user endpoints sign people in
        // with.
        var guard = new RequestGuard(settings, clock, users);

        TimeEndpoints.Map(app, clock);
        CloudDocumentEndpoints.Map(app, document);
        // The empty prefix leaves the paths unchanged; the group exists to carry the filter. A
        // route mapped on app instead of signed skips the signature check.
        var signed = app.MapGroup(string.Empty).AddEndpointFilter(guard.SignatureFilter);
        AdReportEndpoints.Map(signed, database, clock);
        UserEndpoints.Map(signed, users, guard);
        ScoreEndpoints.Map(signed, boards, guard);
        ListEndpoints.Map(signed, boards, guard);
        return app;
    }
}
