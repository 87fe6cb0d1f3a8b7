using System.Net;
using Engine.Core;

namespace Engine.Net;

public sealed partial class WebRequest
{
    private static readonly HashSet<string> WarnedHosts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Logs a warning, once per host, when the address is plain http:// to a host other than this machine; returns whether
    /// it is such an address. Traffic to such a host can be read and changed on the way.
    /// </summary>
    public static bool WarnIfInsecure(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return false;
        if (IsLoopback(uri)) return false;
        bool first;
        lock (WarnedHosts) first = WarnedHosts.Add(uri.Authority);
        if (first) Log.Warning($"The server {uri.GetLeftPart(UriPartial.Authority)} is reached over unencrypted http://; use https:// outside a test set-up.");
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
