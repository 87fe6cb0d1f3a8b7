/*
 * Takes WebRequest through its life against small local servers: created, sent once, waited for by
 * a routine, then read for result, status, error, text, bytes or texture. SendAndWait drives the
 * sending, and the server's Received list shows what really went over the wire. The failures fall
 * into three kinds: no usable connection, an error status, and a body that cannot be decoded. The
 * default time-out and the record of hosts already warned about are static, so tests that touch
 * them must not disturb the others.
 */
using System.Text;
using Engine.Core;
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

public sealed class WebRequestTests : NetTest
{
    [Fact]
    public void Get_delivers_body_and_status_to_the_routine_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "<itemlist/>", "text/xml; charset=utf-8"));
        var mainThread = Environment.CurrentManagedThreadId;

        var request = SendAndWait(WebRequest.Get(server.BaseUrl + "getItems.php"), out var resumedOn);

        // The transfer may run elsewhere, but the waiting routine has to resume on the thread that
        // started it, where engine objects may be touched.
        Assert.Equal(mainThread, resumedOn);
        Assert.True(request.IsDone);
        Assert.True(request.Success, request.Error);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("<itemlist/>", request.Text);
        Assert.Equal("<itemlist/>"u8.ToArray(), request.Bytes);
        Assert.Equal("/getItems.php", Assert.Single(server.Received).Path);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void Error_status_is_a_failure_with_its_code_and_body(int status, string reason)
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text(status, "<html>oops</html>", "text/html"));

        var request = SendAndWait(WebRequest.Get(server.BaseUrl + "missing.glb"));

        Assert.False(request.Success);
        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains(status.ToString(), request.Error);
        Assert.Contains(reason, request.Error);
        // The body is kept although the request failed, so a caller can still read the server's
        // error page.
        Assert.Equal("<html>oops</html>", request.Text);
    }

    [Fact]
    public void A_server_that_never_answers_runs_into_the_time_out_as_a_connection_failure()
    {
        using var server = new SilentTcpServer();
        var request = WebRequest.Get(server.BaseUrl + "getItems.php");
        request.TimeoutSeconds = 0.3;

        SendAndWait(request);

        Assert.False(request.Success);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // No status line ever arrived, so the code stays 0. That sets this apart from a
        // ProtocolError, which carries the server's status.
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("timeout", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_closed_port_is_a_connection_failure()
    {
        // The port is free and no server is started on it, so the connection itself fails, before
        // any time-out matters.
        var url = $"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/getItems.php";

        var request = SendAndWait(WebRequest.Get(url));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void Time_out_defaults_to_thirty_seconds_and_follows_the_setting()
    {
        Assert.Equal(30, WebRequest.DefaultTimeoutSeconds);
        Assert.Equal(30, WebRequest.Get("http://127.0.0.1/").TimeoutSeconds);
        try
        {
            // The default is static: a request made from here on reports 5 until the finally block
            // puts 30 back for the other tests.
            WebRequest.DefaultTimeoutSeconds = 5;
            Assert.Equal(5, WebRequest.Get("http://127.0.0.1/").TimeoutSeconds);
        }
        finally
        {
            WebRequest.DefaultTimeoutSeconds = 30;
        }
    }

    [Fact]
    public void Post_sends_the_form_fields_in_order_url_encoded_without_headers_of_its_own()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "saved"));
        // The second field is named like a header but must travel in the body as ordinary data.
        // The others carry characters with a meaning in a form body: & becomes %26, a space +, a
        // real + %2B, and ü its two UTF-8 bytes %C3%BC.
        var fields = new[]
        {
            new KeyValuePair<string, string>("scenexml", "<scene><item id=\"a&b\"/></scene>"),
            new KeyValuePair<string, string>("Content-Type", "text/xml"),
            new KeyValuePair<string, string>("note", "grün ? 100% + mehr"),
        };

        var request = SendAndWait(WebRequest.Post(server.BaseUrl + "saveScene.php", fields));

        Assert.True(request.Success, request.Error);
        Assert.Equal("saved", request.Text);
        var received = Assert.Single(server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("application/x-www-form-urlencoded", received.ContentType);
        Assert.Equal(
            "scenexml=%3Cscene%3E%3Citem+id%3D%22a%26b%22%2F%3E%3C%2Fscene%3E&Content-Type=text%2Fxml&note=gr%C3%BCn+%3F+100%25+%2B+mehr",
            Encoding.ASCII.GetString(received.Body));
        // Except leaves the header names outside these three, so anything the client adds by
        // itself, such as a User-Agent, fails the test.
        Assert.Empty(received.HeaderNames.Except(["Host", "Content-Type", "Content-Length"], StringComparer.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_picture_get_gives_a_decoded_texture_made_on_the_main_thread()
    {
        using var server = new LoopbackHttpServer(_ => new Reply(200, Tests.Assets.TestImages.Encode("JPEG"), "image/jpeg"));

        var request = SendAndWait(WebRequest.GetTexture(server.BaseUrl + "Chair.jpg"));

        Assert.True(request.Success, request.Error);
        var texture = Assert.IsType<Engine.Rendering.Texture2D>(request.Texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // The texture takes its name from the last part of the URL's path.
        Assert.Equal("Chair.jpg", texture.Name);
        // Reading the property again must give the same object; a new texture for each read would
        // leave several copies of one picture.
        Assert.Same(texture, request.Texture);
        // A plain Get has no texture, and asking for it gives null instead of throwing, here even
        // before the request is sent.
        Assert.Null(WebRequest.Get(server.BaseUrl).Texture);
    }

    [Fact]
    public void A_page_served_as_a_picture_is_a_failed_decode()
    {
        // The header claims image/png, so only a look at the bytes themselves can show that this
        // is no picture.
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "<!DOCTYPE html><html><body>Not here</body></html>", "image/png"));

        var request = SendAndWait(WebRequest.GetTexture(server.BaseUrl + "Chair.png"));

        Assert.False(request.Success);
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        // The transfer went well, so the status stays 200; the failure comes from the decoding
        // step after it.
        Assert.Equal(200, request.ResponseCode);
        Assert.Contains("not a picture", request.Error);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void A_request_is_sent_once()
    {
        using var server = new LoopbackHttpServer(_ => Reply.Text(200, "x"));
        var request = SendAndWait(WebRequest.Get(server.BaseUrl));

        // The returned value is dropped, so the exception has to come from the call to Send itself
        // and not from a later step of the routine.
        var second = Record.Exception(() => { _ = request.Send(); });

        Assert.IsType<InvalidOperationException>(second);
    }

    [Fact]
    public void Results_read_before_the_end_report_a_running_request()
    {
        // This request is never sent: InProgress also covers the time before Send, and the other
        // results read as zero or empty instead of throwing.
        var request = WebRequest.Get("http://127.0.0.1/");

        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// Loopback addresses and https are not reported, but a private network address is, since its
    /// traffic still crosses a wire. Text that is no URL gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("http://shop.example.com/", true)]
    [InlineData("http://192.168.1.20:8080/items/", true)]
    [InlineData("https://shop.example.com/", false)]
    [InlineData("http://127.0.0.1:5000/", false)]
    [InlineData("http://localhost:5000/", false)]
    [InlineData("http://[::1]:5000/", false)]
    [InlineData("not a url", false)]
    public void Plain_http_to_another_host_is_reported_as_insecure(string url, bool insecure) =>
        Assert.Equal(insecure, WebRequest.WarnIfInsecure(url));

    [Fact]
    public void The_insecure_warning_is_logged_once_per_host()
    {
        using var log = new LogCapture();

        // The record of reported hosts outlives a single call, so this test needs host names that
        // no other test here uses; one seen earlier would no longer be logged.
        WebRequest.WarnIfInsecure("http://warn-once.example.net/getItems.php");
        WebRequest.WarnIfInsecure("http://warn-once.example.net/Chair.glb");
        WebRequest.WarnIfInsecure("http://warn-other.example.net/");

        var warnings = log.Messages(LogLevel.Warning).ToArray();
        // Three calls give two warnings, because the first two differ only in their path.
        Assert.Equal(2, warnings.Length);
        Assert.Contains("http://warn-once.example.net", warnings[0]);
        Assert.Contains("http://warn-other.example.net", warnings[1]);
    }
}
