/*
 * Runs the server as a console program until Ctrl+C or SIGTERM, both of which cancel one shared
 * token that ends the wait and leads to an orderly stop.
 */
using SampleServer;
using SampleServer.Hosting;

var options = ServerCommandLine.Parse(args, out var error);
if (options is null)
{
    if (!string.IsNullOrEmpty(error))
        Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerCommandLine.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}
options.RequestLog = line => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line}");

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Without this the runtime would end the process before the stop below could run.
    e.Cancel = true;
    stop.Cancel();
};
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
    System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        stop.Cancel();
    });

await using var server = await ShowroomServer.StartAsync(options);
Console.WriteLine($"Showroom sample server at {server.BaseUrl}");
Console.WriteLine($"  catalog {Path.GetFullPath(options.CatalogDirectory)}");
Console.WriteLine($"  store   {Path.GetFullPath(options.StoreDirectory)}");
Console.WriteLine("Press Ctrl+C to stop.");

try
{
    // Cancelling the token is the only way this wait ends, so the exception is the normal way out.
    await Task.Delay(Timeout.Infinite, stop.Token);
}
catch (OperationCanceledException)
{
}
await server.StopAsync();
return 0;
