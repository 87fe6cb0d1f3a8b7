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

    // Decoding runs on the transfer's worker; only the pixels cross to the main thread.
    private static Outcome DecodePicture(int code, byte[] body, string? charset)
    {
        var image = ImageDecoder.TryDecode(body, out var error);
        if (image == null) return new Outcome(WebRequestResult.DataProcessingError, error, code, body, charset);
        return new Outcome(WebRequestResult.Success, null, code, body, charset) { Picture = image };
    }
}
