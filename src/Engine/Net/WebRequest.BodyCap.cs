/*
 * Reads a response body under a size limit, checked first against the announced length and then
 * against the bytes that arrive, since a length may not be announced. Exceeding the limit comes
 * back as a Body with an Error and no bytes, while read failures and cancellation surface as
 * exceptions.
 */
namespace Engine.Net;

public sealed partial class WebRequest
{
    private readonly record struct Body(byte[] Bytes, string? Error);

    /// <summary>Reads the body up to <see cref="MaxBytes"/>; past it, reading stops and the body is dropped.</summary>
    private async Task<Body> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        var cap = MaxBytes;
        if (content.Headers.ContentLength is { } announced && announced > cap)
            return new Body([], $"The answer announces {announced} bytes, more than the {cap} bytes accepted for it; it was not read.");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream(content.Headers.ContentLength is { } length ? (int)length : 0);
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never grows past the cap; a body of exactly
            // that size is accepted.
            if (buffer.Length + read > cap)
                return new Body([], $"The answer is larger than the {cap} bytes accepted for it; reading stopped there.");
            buffer.Write(chunk, 0, read);
        }
        return new Body(buffer.ToArray(), null);
    }
}
