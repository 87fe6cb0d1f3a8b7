using Engine.Assets;
using Engine.Rendering;

namespace Engine.Net;

public sealed partial class WebRequest
{
    private Texture2D? _texture;

    /// <summary>
    /// For <see cref="GetTexture"/>: the decoded picture, made on first read (read it on the main thread); null while the
    /// request runs, after a failure, or for other requests.
    /// </summary>
    public Texture2D? Texture =>
        _texture ??= _outcome?.Picture is DecodedImage image ? ImageCodec.ToTexture(image, Path.GetFileName(new Uri(Url).AbsolutePath)) : null;

    /// <summary>For <see cref="GetTexture"/>: whether a picture was received and decoded; readable on any thread once done.</summary>
    public bool HasPicture => _outcome?.Picture != null;

    /// <summary>
    /// For <see cref="GetTexture"/>: the received picture as PNG data, on any thread once done. A body that is a PNG
    /// (it just decoded) is returned as it came, since encoding costs far more than the transfer; any other format is
    /// encoded from its decoded pixels (RGBA, 8 bits per channel).
    /// </summary>
    public byte[] PictureAsPng()
    {
        var outcome = _outcome;
        if (outcome?.Picture is not DecodedImage image) throw new InvalidOperationException($"The request to {Url} holds no picture.");
        return outcome.Body.AsSpan().StartsWith(PngSignature) ? outcome.Body : ImageCodec.EncodeToPng(image);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Decoding runs on the transfer's worker; only the pixels cross to the main thread.
    private static Outcome DecodePicture(int code, byte[] body, string? charset)
    {
        var image = ImageDecoder.TryDecode(body, out var error);
        if (image == null) return new Outcome(WebRequestResult.DataProcessingError, error, code, body, charset);
        return new Outcome(WebRequestResult.Success, null, code, body, charset) { Picture = image };
    }
}
