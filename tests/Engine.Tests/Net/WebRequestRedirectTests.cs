/*
 * Points WebRequest at loopback servers that answer with redirects, then compares what the
 * finished request reports with what the servers received. Requests go out through SendAndWait, so
 * the result and the Received lists are complete when they are read. The cases are a target on
 * another origin, a target on the same server, and a chain of redirects that has no end.
 */
using Engine.Core;
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

/// <summary>Redirects are followed within the server's own origin only; any other is refused, logged and fails the request.</summary>
public sealed class WebRequestRedirectTests : NetTest
{
    [Theory]
    [InlineData("GET", 301)]
    [InlineData("GET", 302)]
    [InlineData("GET", 307)]
    [InlineData("POST", 307)]
    [InlineData("POST", 308)]
    public void A_redirect_to_another_host_is_refused_and_logged_and_the_other_host_hears_nothing(string method, int status)
    {
        using var elsewhere = new LoopbackHttpServer(_ => Reply.Text(200, "taken"));
        // "localhost" and 127.0.0.1 are one machine but not one host name; another port is another server too.
        var target = elsewhere.BaseUrl.Replace("127.0.0.1", "localhost") + "saveScene.php";
        using var server = new LoopbackHttpServer(_ => Reply.Redirect(status, target));
        using var log = new LogCapture();

        var request = SendAndWait(method == "GET"
            ? WebRequest.Get(server.BaseUrl + "getItems.php")
            : WebRequest.Post(server.BaseUrl + "saveScene.php", [new("scenexml", "<itemlist/>")]));

        Assert.False(request.Success);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        // The code is that of the redirect itself, because no later reply replaced it.
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains("redirect", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(target, request.Error);
        // A client that followed the redirect and then threw the answer away would also report a
        // failure; only this shows that it never asked.
        Assert.Empty(elsewhere.Received);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("refused") && m.Contains(target));
    }

    /// <summary>
    /// A 303 turns the POST into a GET and drops the body, while 307 and 308 repeat method and body
    /// unchanged. In the encoded body %3C, %2F and %3E stand for &lt;, / and &gt;.
    /// </summary>
    [Theory]
    [InlineData("GET", 302, "GET", "")]
    [InlineData("POST", 303, "GET", "")]
    [InlineData("POST", 307, "POST", "scenexml=%3Citemlist%2F%3E")]
    [InlineData("POST", 308, "POST", "scenexml=%3Citemlist%2F%3E")]
    public void A_redirect_within_the_server_is_followed(string method, int status, string followedMethod, string followedBody)
    {
        LoopbackHttpServer? server = null;
        server = new LoopbackHttpServer(r => r.Path == "/old" ? Reply.Redirect(status, "/new") : Reply.Text(200, "moved here"));
        using (server)
        {
            var request = SendAndWait(method == "GET"
                ? WebRequest.Get(server.BaseUrl + "old")
                : WebRequest.Post(server.BaseUrl + "old", [new("scenexml", "<itemlist/>")]));

            Assert.True(request.Success, request.Error);
            Assert.Equal("moved here", request.Text);
            // Entry 0 is the request for /old, so entry 1 is the one the redirect caused.
            var followed = server.Received[1];
            Assert.Equal(("/new", followedMethod, followedBody), (followed.Path, followed.Method, System.Text.Encoding.ASCII.GetString(followed.Body)));
        }
    }

    [Fact]
    public void A_redirect_loop_on_the_server_ends_after_a_few_hops()
    {
        // The path grows with each hop (/loop, /loopx, /loopxx), so no address comes twice and
        // only a count of hops can end the chain.
        using var server = new LoopbackHttpServer(r => Reply.Redirect(302, r.Path + "x"));

        var request = SendAndWait(WebRequest.Get(server.BaseUrl + "loop"));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Contains("redirect", request.Error, StringComparison.OrdinalIgnoreCase);
        // The first request plus MaxRedirects followed ones; the redirect that answers the last of
        // them is not followed.
        Assert.Equal(WebRequest.MaxRedirects + 1, server.Received.Count);
    }
}
