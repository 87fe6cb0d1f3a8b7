using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>What a test server answers to one request.</summary>
public sealed record Reply(int Status, byte[] Body, string ContentType = "application/octet-stream")
{
    /// <summary>A Location header to send (for redirects).</summary>
    public string? Location { get; init; }

    /// <summary>When set, the body is sent in chunks without a length, repeating <see cref="Body"/> up to this many bytes.</summary>
    public long? StreamedBytes { get; init; }

    /// <summary>When set, the Content-Length header announces this instead of the body's real length.</summary>
    public long? AnnouncedLength { get; init; }

    public static Reply Text(int status, string text, string contentType = "text/plain; charset=utf-8") =>
        new(status, Encoding.UTF8.GetBytes(text), contentType);

    public static Reply Redirect(int status, string location) => new(status, []) { Location = location };

    /// <summary>
    /// A body that goes on and on, as a hostile server sends it: 8 KiB blocks without a length, until the client
    /// stops reading or <paramref name="upTo"/> bytes went out (the bound keeps a test that fails from running long).
    /// </summary>
    public static Reply Endless(long upTo = 64L * 1024 * 1024) =>
        new(200, Encoding.ASCII.GetBytes(new string('<', 8192))) { StreamedBytes = upTo };

    /// <summary>A small body under a Content-Length header that announces far more.</summary>
    public static Reply Announcing(long length) => new(200, Encoding.ASCII.GetBytes("<itemlist>")) { AnnouncedLength = length };
}

/// <summary>What a test server received in one request.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyList<string> HeaderNames, string? ContentType, byte[] Body);

/// <summary>A small HTTP server on 127.0.0.1 with a free port that answers each request through a handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<ReceivedRequest, Reply> _handler;
    private readonly List<ReceivedRequest> _received = new();
    private readonly Task _loop;

    public LoopbackHttpServer(Func<ReceivedRequest, Reply> handler)
    {
        _handler = handler;
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (_received) return _received.ToArray(); }
    }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task LoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = new ReceivedRequest(
                context.Request.HttpMethod,
                context.Request.Url!.AbsolutePath,
                context.Request.Headers.AllKeys.Select(k => k!).ToArray(),
                context.Request.ContentType,
                body.ToArray());
            lock (_received) _received.Add(request);
            var reply = _handler(request);
            try
            {
                await AnswerAsync(context.Response, reply);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or InvalidOperationException or ObjectDisposedException)
            {
                // The client stopped reading (as it should from an endless or over-announced body).
                context.Response.Abort();
            }
        }
    }

    private static async Task AnswerAsync(HttpListenerResponse response, Reply reply)
    {
        response.StatusCode = reply.Status;
        response.ContentType = reply.ContentType;
        if (reply.Location != null) response.RedirectLocation = reply.Location;
        if (reply.StreamedBytes is { } total)
        {
            response.SendChunked = true;
            for (long sent = 0; sent < total; sent += reply.Body.Length)
                await response.OutputStream.WriteAsync(reply.Body);
        }
        else
        {
            response.ContentLength64 = reply.AnnouncedLength ?? reply.Body.Length;
            await response.OutputStream.WriteAsync(reply.Body);
            if (reply.AnnouncedLength != null)
            {
                // The rest of the announced body never comes.
                response.Abort();
                return;
            }
        }
        response.Close();
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}

/// <summary>A port that accepts connections and never answers, to make requests run into their time-out.</summary>
public sealed class SilentTcpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _clients = new();

    public SilentTcpServer()
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptTcpClientAsync();
                    lock (_clients) _clients.Add(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
    }

    public string BaseUrl { get; }

    public void Dispose()
    {
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
    }
}
