using System.Net;
using Engine.Assets;

namespace Engine.Net;

/// <summary>
/// One HTTP transfer (GET into bytes, GET of a picture, or a URL-encoded form POST). <see cref="Send"/> starts it on a
/// worker and returns a task that a routine can yield; the results are read on the main thread once <see cref="IsDone"/>.
/// No scene object is touched while the transfer runs.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    // One client for the whole run: a client per request exhausts sockets under load. Redirects are followed by
    // hand (WebRequest.Redirects.cs), so that none leads to another server.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpMethod _method;
    private readonly IReadOnlyList<KeyValuePair<string, string>>? _form;
    private readonly bool _decodePicture;
    private readonly CancellationTokenSource _abort = new();
    private Task? _transfer;
    private Outcome? _outcome;

    private WebRequest(string url, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>>? form, bool decodePicture)
    {
        Url = url;
        _method = method;
        _form = form;
        _decodePicture = decodePicture;
        TimeoutSeconds = DefaultTimeoutSeconds;
        MaxBytes = DefaultMaxBytes;
    }

    /// <summary>The time-out given to new requests, in seconds; a request that runs longer fails as a connection error.</summary>
    public static double DefaultTimeoutSeconds { get; set; } = 30;

    /// <summary>The largest body given to new requests, in bytes (256 MiB unless set).</summary>
    public static long DefaultMaxBytes
    {
        get => _defaultMaxBytes;
        set => _defaultMaxBytes = CheckedCap(value);
    }

    private static long _defaultMaxBytes = 256L * 1024 * 1024;

    /// <summary>A GET whose body is kept as bytes.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, false);

    /// <summary>A GET whose body is decoded into a texture; a body that is not a picture makes the request fail.</summary>
    public static WebRequest GetTexture(string url) => new(url, HttpMethod.Get, null, true);

    /// <summary>A POST of a URL-encoded form whose fields are sent in the given order.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> formFieldsInOrder) =>
        new(url, HttpMethod.Post, formFieldsInOrder.ToArray(), false);

    public string Url { get; }

    /// <summary>The time-out of this request in seconds, counted from <see cref="Send"/> to the end of the body.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>
    /// The largest body this request reads, in bytes, from 1 to the largest array. A reply that announces more is not
    /// read at all; one that goes on past the cap is cut off there; both fail as a data processing error.
    /// </summary>
    public long MaxBytes
    {
        get => _maxBytes;
        set => _maxBytes = CheckedCap(value);
    }

    private long _maxBytes;

    public bool IsDone => _outcome != null;

    public WebRequestResult Result => _outcome?.Result ?? WebRequestResult.InProgress;

    public bool Success => Result == WebRequestResult.Success;

    /// <summary>Why the request failed (null on success or while it runs).</summary>
    public string? Error => _outcome?.Error;

    /// <summary>The HTTP status the server answered with, or 0 when no answer came.</summary>
    public int ResponseCode => _outcome?.StatusCode ?? 0;

    /// <summary>The body as received (also for an error status), or empty when none came.</summary>
    public byte[] Bytes => _outcome?.Body ?? [];

    /// <summary>The body read as text in the charset the server named, UTF-8 by default.</summary>
    public string Text => _outcome == null ? "" : _outcome.Text ??= DecodeText(_outcome);

    /// <summary>Starts the transfer; yield the returned task from a routine to wait for its end. A request is sent once.</summary>
    public Task Send()
    {
        if (_transfer != null) throw new InvalidOperationException($"The request to {Url} was already sent.");
        WarnIfInsecure(Url);
        _transfer = Task.Run(RunAsync);
        return _transfer;
    }

    /// <summary>Ends a running transfer; it finishes as a connection error.</summary>
    public void Abort() => _abort.Cancel();

    public void Dispose()
    {
        _abort.Cancel();
        _abort.Dispose();
    }

    private async Task RunAsync()
    {
        Outcome outcome;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abort.Token);
        try
        {
            outcome = await TransferAsync(linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, $"Request timeout: no complete answer within {TimeoutSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (HttpRequestException e)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            outcome = Outcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        // Published in one write, so the main thread sees either nothing or the whole outcome.
        Volatile.Write(ref _outcome, outcome);
    }

    private async Task<Outcome> TransferAsync(CancellationToken cancel)
    {
        var (answer, refused) = await SendFollowingRedirectsAsync(cancel).ConfigureAwait(false);
        if (refused != null) return refused;
        using var response = answer!;
        var code = (int)response.StatusCode;
        var body = await ReadCappedAsync(response.Content, cancel).ConfigureAwait(false);
        if (body.Error != null) return new Outcome(WebRequestResult.DataProcessingError, body.Error, code, [], null);
        return Answered(response, body.Bytes);
    }

    private Outcome Answered(HttpResponseMessage response, byte[] body)
    {
        var code = (int)response.StatusCode;
        var charset = response.Content.Headers.ContentType?.CharSet;
        if (!response.IsSuccessStatusCode)
            return new Outcome(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), code, body, charset);
        if (_decodePicture) return DecodePicture(code, body, charset);
        return new Outcome(WebRequestResult.Success, null, code, body, charset);
    }

    private static long CheckedCap(long bytes) =>
        bytes is >= 1 && bytes <= Array.MaxLength ? bytes : throw new ArgumentOutOfRangeException(nameof(bytes), bytes, $"A body cap is from 1 to {Array.MaxLength} bytes.");

    private static string DecodeText(Outcome outcome)
    {
        var encoding = System.Text.Encoding.UTF8;
        if (outcome.Charset != null)
        {
            try { encoding = System.Text.Encoding.GetEncoding(outcome.Charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(outcome.Body);
    }

    private sealed class Outcome(WebRequestResult result, string? error, int statusCode, byte[] body, string? charset)
    {
        public WebRequestResult Result { get; } = result;
        public string? Error { get; } = error;
        public int StatusCode { get; } = statusCode;
        public byte[] Body { get; } = body;
        public string? Charset { get; } = charset;
        public string? Text { get; set; }
        public DecodedImage? Picture { get; init; }

        public static Outcome Failed(WebRequestResult result, string error) => new(result, error, 0, [], null);
    }
}

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or the transfer is still running.</summary>
    InProgress,

    /// <summary>The server answered with a 2xx status and the body was usable.</summary>
    Success,

    /// <summary>No answer: the host could not be reached, the connection broke, the request timed out or was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,

    /// <summary>The body arrived but could not be used (for a picture: it is not an image this engine decodes).</summary>
    DataProcessingError,
}
