using System.Runtime.InteropServices;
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
        var options = new LocalCloudOptions
        {
            DataFolder = command.DataFolder,
            CloudDocumentPath = command.CloudDocumentPath,
            Port = command.Port,
            ConfigureLogging = logging => logging.AddSimpleConsole().AddFilter("Microsoft.AspNetCore", LogLevel.Warning),
        };
        await using var server = new LocalCloudServer(options);
        var url = await server.StartAsync().ConfigureAwait(false);
        log.LogInformation("Local cloud listening on {Url}; data in {Folder}. Ctrl+C stops it.", url, command.DataFolder);

        var stop = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stop.Task.ConfigureAwait(false);
        return 0;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }
    }
}
