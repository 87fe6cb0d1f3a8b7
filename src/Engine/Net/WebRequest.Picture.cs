using Engine.Assets;

namespace Engine.Net;

public sealed partial class WebRequest
{
    // Decoding runs on the transfer's worker; only the pixels cross to the main thread.
    private static Outcome DecodePicture(int code, byte[] body, string? charset)
    {
        var image = ImageDecoder.TryDecode(body, out var error);
        if (image == null) return new Outcome(WebRequestResult.DataProcessingError, error, code, body, charset);
        return new Outcome(WebRequestResult.Success, null, code, body, charset) { Picture = image };
    }
}
