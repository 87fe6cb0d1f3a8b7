namespace Engine.Net;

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
