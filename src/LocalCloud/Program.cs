/*
 * Runs the server as a console program: parses the arguments, starts the server, then waits for
 * SIGINT or SIGTERM. The exit code is 0 after a requested stop and 2 for bad arguments or a start
 * that failed in an expected way. Stopping happens through disposal when Main returns.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Skarnel.LocalCloud;

/// <summary>Standalone: <c>dotnet run --project src/LocalCloud -- --port N [--data DIR] [--cloud FILE]</c>.</summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var command, out var error))
        {
            await Console.Error.WriteLineAsync(error + Environment.NewLine + CommandLine.Usage).ConfigureAwait(false);
            return 2;
        }

        using var loggers = LoggerFactory.Create(logging => logging.AddSimpleConsole());
        var log = loggers.CreateLogger("LocalCloud");
        // RepairDamagedFiles keeps its default of false, so a damaged file fails the start and is
        // reported below instead of being replaced.
        var options = new LocalCloudOptions
        {
            DataFolder = command.DataFolder,
            CloudDocumentPath = command.CloudDocumentPath,
            Port = command.Port,
            ConfigureLogging = logging => logging.AddSimpleConsole().AddFilter("Microsoft.AspNetCore", LogLevel.Warning),
        };
        // Declared after the loggers and before the signal registrations, so on return the
        // registrations go first, then the server stops, then the loggers close.
        await using var server = new LocalCloudServer(options);
        Uri url;
        try
        {
            url = await server.StartAsync().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is SocketException or InvalidDataException or IOException or UnauthorizedAccessException or SqliteException)
        {
            // What the operator must mend, in one line: the port, or a file in the data folder.
            var cause = ex is SocketException ? $"port {command.Port}: {ex.Message}" : ex.Message;
            await Console.Error.WriteLineAsync("localcloud: " + OneLine(cause)).ConfigureAwait(false);
            return 2;
        }

        log.LogInformation("Local cloud listening on {Url}; data in {Folder}. Ctrl+C stops it.", url, command.DataFolder);

        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task.ConfigureAwait(false);
        return 0;

        // Line breaks become single spaces and empty pieces are dropped: "a\r\nb" gives "a b".
        static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

        void Stop(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive, so Main can resume and
            // dispose the server. TrySetResult lets a second signal pass without an exception.
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
}
