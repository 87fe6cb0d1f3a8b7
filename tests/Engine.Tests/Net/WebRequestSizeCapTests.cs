/*
 * Sets a cap of 4096 bytes on a request and lets a loopback server answer with exactly that much
 * or with more. Oversized replies must end as a DataProcessingError with no bytes kept, and a body
 * of exactly the cap must arrive unchanged. A last test checks the range that the cap setters
 * accept.
 */
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

/// <summary>A reply is read up to the request's cap and no further; a larger one fails with the cap in the error.</summary>
public sealed class WebRequestSizeCapTests : NetTest
{
    /// <summary>
    /// The endless reply gives no length, so only counting the bytes as they arrive can stop it.
    /// 4097 is one byte past the cap, and the 500 shows that an exceeded cap outranks the error
    /// status.
    /// </summary>
    public static TheoryData<string, Reply> TooLarge => new()
    {
        { "endless, without a length", Reply.Endless() },
        { "announcing more than the cap", Reply.Announcing(10L * 1024 * 1024 * 1024) },
        { "just over the cap", new Reply(200, new byte[4097]) },
        { "an error page over the cap", new Reply(500, new byte[5000]) },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void A_reply_over_the_cap_stops_the_transfer_with_a_clear_error(string reply, Reply answer)
    {
        using var server = new LoopbackHttpServer(_ => answer);
        var request = WebRequest.Get(server.BaseUrl + "model.glb");
        request.MaxBytes = 4096;

        SendAndWait(request);

        Assert.False(request.Success, reply);
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("4096 bytes", request.Error);
        Assert.DoesNotContain("connect", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_reply_of_exactly_the_cap_arrives_whole()
    {
        // The cast wraps at 256, so the run 0 to 255 comes sixteen times; unlike zeros, it reveals
        // swapped bytes.
        var body = Enumerable.Range(0, 4096).Select(i => (byte)i).ToArray();
        using var server = new LoopbackHttpServer(_ => new Reply(200, body));
        var request = WebRequest.Get(server.BaseUrl + "model.glb");
        request.MaxBytes = 4096;

        SendAndWait(request);

        Assert.True(request.Success, request.Error);
        Assert.Equal(body, request.Bytes);
    }

    /// <summary>
    /// 3 GiB is above int.MaxValue, about 2 GiB.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(3L * 1024 * 1024 * 1024)]
    public void A_cap_outside_what_a_buffer_holds_is_refused(long cap)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.Get("http://127.0.0.1/").MaxBytes = cap);
        Assert.Throws<ArgumentOutOfRangeException>(() => WebRequest.DefaultMaxBytes = cap);
    }
}
