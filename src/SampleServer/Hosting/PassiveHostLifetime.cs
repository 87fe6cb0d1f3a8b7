using Microsoft.Extensions.Hosting;

namespace SampleServer.Hosting;

/// <summary>
/// Leaves Ctrl+C and process signals to the program that hosts the server, so a server started
/// inside another program never swallows that program's own shutdown.
/// </summary>
internal sealed class PassiveHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
