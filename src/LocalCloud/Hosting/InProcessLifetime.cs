using Microsoft.Extensions.Hosting;

namespace Skarnel.LocalCloud.Hosting;

/// <summary>
/// Leaves Ctrl+C and SIGTERM to the process that hosts the service: the game must quit on them as usual,
/// and the standalone program handles them itself.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
