using Engine.Core;

namespace Engine.Net;

public sealed partial class WebRequest
{
    /// <summary>Redirects followed for one request before it fails.</summary>
    public const int MaxRedirects = 5;

    /// <summary>
    /// Sends the request and follows redirects that stay on the same scheme, host and port as the request's own URL; a
    /// redirect elsewhere is refused and logged, and comes back as the failed outcome. 303, and 301 or 302 after a
    /// POST, continue as a GET without the form; 307 and 308 send the same request again.
    /// </summary>
    private async Task<(HttpResponseMessage? Response, Outcome? Refused)> SendFollowingRedirectsAsync(CancellationToken cancel)
    {
        var origin = new Uri(Url);
        var uri = origin;
        var method = _method;
        for (var hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(method, uri);
            if (_form != null && method == HttpMethod.Post) message.Content = new FormUrlEncodedContent(_form);
            var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            if (code is not (301 or 302 or 303 or 307 or 308)) return (response, null);
            using (response)
            {
                var location = response.Headers.Location;
                if (location == null)
                    return (null, Refused(code, $"HTTP {code} redirect without a Location from {uri}"));
                var target = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!SameServer(origin, target))
                {
                    Log.Warning($"The redirect from {uri} to {target} was refused: it leaves the server {origin.GetLeftPart(UriPartial.Authority)}.");
                    return (null, Refused(code, $"HTTP {code} redirect to {target} refused: only redirects within {origin.GetLeftPart(UriPartial.Authority)} are followed"));
                }
                if (hop == MaxRedirects)
                    return (null, Refused(code, $"HTTP {code} redirect to {target} not followed: more than {MaxRedirects} redirects"));
                if (code == 303 || (code is 301 or 302 && method == HttpMethod.Post)) method = HttpMethod.Get;
                uri = target;
            }
        }
    }

    private static Outcome Refused(int code, string error) => new(WebRequestResult.ProtocolError, error, code, [], null);

    private static bool SameServer(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;
}
