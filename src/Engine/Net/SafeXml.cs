using System.Xml;

namespace Engine.Net;

/// <summary>
/// Parses XML received from outside into a document, with DTDs refused (no entity expansion), nothing resolved from
/// disk or network, and a size cap. The encoding is taken from a byte-order mark or the XML declaration.
/// </summary>
public static class SafeXml
{
    /// <summary>The largest document accepted, in bytes (and in characters for text input).</summary>
    public static int MaxBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>Parses raw bytes as received; throws <see cref="SafeXmlException"/> when they are not an acceptable document.</summary>
    public static XmlDocument Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length > MaxBytes) throw new SafeXmlException($"The XML document is {bytes.Length} bytes, more than the {MaxBytes} accepted.");
        using var stream = new MemoryStream(bytes, writable: false);
        return Load(XmlReader.Create(stream, Settings()));
    }

    /// <summary>Parses a document already held as text; throws <see cref="SafeXmlException"/> when it is not acceptable.</summary>
    public static XmlDocument ParseText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxBytes) throw new SafeXmlException($"The XML document is {text.Length} characters, more than the {MaxBytes} accepted.");
        using var reader = new StringReader(text);
        return Load(XmlReader.Create(reader, Settings()));
    }

    private static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxBytes,
        MaxCharactersFromEntities = 1024,
        CloseInput = true,
    };

    private static XmlDocument Load(XmlReader reader)
    {
        using (reader)
        {
            var doc = new XmlDocument { XmlResolver = null };
            try
            {
                doc.Load(reader);
            }
            catch (XmlException e)
            {
                throw new SafeXmlException("The XML document is not acceptable: " + e.Message, e);
            }
            catch (ArgumentException e)
            {
                // An encoding declaration that names an unknown charset.
                throw new SafeXmlException("The XML document is not acceptable: " + e.Message, e);
            }
            return doc;
        }
    }
}
