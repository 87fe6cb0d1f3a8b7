namespace Engine.Net;

/// <summary>Raised when received XML is malformed, too large, declares a DTD or names an unknown encoding.</summary>
public sealed class SafeXmlException(string message, Exception? inner = null) : Exception(message, inner);
