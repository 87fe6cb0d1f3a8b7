/*
 * Opens far more connections than the server allows, leaves each one unfinished in one of three
 * ways, and checks that the server closes them and still answers. Opening supplies the bytes that
 * are sent, and DrainAsync then waits on each connection until the server ends it. OpenFiles is
 * sampled before and after the flood to bound the number of descriptors held. The server keeps its
 * store in a temporary folder that is deleted with the test class.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SampleServer.Tests;

/// <summary>Clients that open connections and never finish a request, against the real server over loopback.</summary>
public sealed class SlowClientTests : IDisposable
{
    /// <summary>
    /// Well above the cap of 32 set in the test, so most of these connections are over the limit.
    /// </summary>
    private const int Connections = 200;
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The first kind stops inside a header, with no blank line to end the block. The second
    /// announces 100000 body bytes and sends 16. The last is a complete request after which the
    /// client stays silent.
    /// </summary>
    private static string Opening(string kind, string authority) => kind switch
    {
        "headers never finished" => $"GET /items.xml HTTP/1.1\r\nHost: {authority}\r\nX-Slow: ",
        "body never finished" => $"POST /saveScene.php HTTP/1.1\r\nHost: {authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 100000\r\n\r\nscenexml=%3Citem",
        _ => $"GET /loadScene.php HTTP/1.1\r\nHost: {authority}\r\n\r\n",
    };

    [Theory]
    [InlineData("headers never finished")]
    [InlineData("body never finished")]
    [InlineData("idle after a request")]
    public async Task Connections_that_never_finish_are_dropped_and_the_server_keeps_serving(string kind)
    {
        await using var server = await RunningServer.StartAsync(_temp.Sub("store"), configure: o =>
        {
            // The limits are in seconds so that the drops happen well inside the 20-second
            // deadline below.
            o.MaxConnections = 32;
            o.RequestHeadersTimeout = TimeSpan.FromSeconds(1);
            o.KeepAliveTimeout = TimeSpan.FromSeconds(1);
            o.RequestBodyGracePeriod = TimeSpan.FromSeconds(2);
        });
        (await server.Client.GetAsync("items.xml")).Dispose();
        // Sampled after one full request, so what that request opened is already in the baseline.
        // The rise allowed later is 200 client ends, 32 server ends and 40 to spare, 272 in all.
        var fdsBefore = OpenFiles();
        var uri = new Uri(server.Server.BaseUrl);
        var clients = new List<TcpClient>();
        try
        {
            for (var i = 0; i < Connections; i++)
            {
                var tcp = new TcpClient();
                // Listed before connecting, so the finally block disposes it even when the connect
                // throws.
                clients.Add(tcp);
                await tcp.ConnectAsync(uri.Host, uri.Port);
                try { await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes(Opening(kind, uri.Authority))); }
                catch (IOException) { } // dropped at once past the connection cap
            }
            // The server holds at most its cap; our own ends of the connections are the rest.
            Assert.True(OpenFiles() - fdsBefore <= Connections + 32 + 40, $"{OpenFiles() - fdsBefore} files open for {Connections} slow clients");

            // One deadline is shared by all the drains, which run together, so the wait is about
            // 20 seconds at most and not 20 per client.
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            var drained = await Task.WhenAll(clients.Select(c => DrainAsync(c, deadline.Token)));
            Assert.All(drained, Assert.True);

            // Comes after the drain, so it shows that the dropped connections gave their places
            // back.
            using var response = await server.Client.GetAsync("items.xml");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
        }
    }

    /// <summary>Reads until the server closes the connection; false when it is still open at the deadline.</summary>
    private static async Task<bool> DrainAsync(TcpClient client, CancellationToken deadline)
    {
        var buffer = new byte[4096];
        try
        {
            var stream = client.GetStream();
            // Any response is read and thrown away; a read of zero bytes means the server has
            // closed its side.
            while (await stream.ReadAsync(buffer, deadline) > 0) { }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            // A reset counts as closed too, and so does a client that is no longer connected, for
            // which GetStream throws InvalidOperationException.
            return true;
        }
    }

    /// <summary>
    /// Counts the descriptors of the whole test process through /proc, so the test needs Linux.
    /// </summary>
    private static int OpenFiles() => Directory.GetFiles("/proc/self/fd").Length;
}
