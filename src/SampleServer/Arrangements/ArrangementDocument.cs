using System.Text;
using System.Xml;

namespace SampleServer.Arrangements;

/// <summary>What the server accepts as an arrangement and what it returns when none is stored.</summary>
internal static class ArrangementDocument
{
    public const string RootElementName = "itemlist";
    public const string Empty = "<itemlist></itemlist>";

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>
    /// Null when <paramref name="stored"/>, the bytes the store keeps for <paramref name="text"/>, read as a document in
    /// the encoding its declaration names (UTF-8 without one) give back that text: a well-formed document rooted at
    /// itemlist. Otherwise the reason it is refused, since a later load would fail on it.
    /// </summary>
    public static string? FindFault(string text, byte[] stored)
    {
        try
        {
            var declared = DeclaredEncoding(text);
            if (declared is not null)
            {
                Encoding encoding;
                try
                {
                    encoding = Encoding.GetEncoding(declared, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
                }
                catch (ArgumentException)
                {
                    return $"the declaration names the encoding '{declared}', which the server does not know";
                }
                string decoded;
                try
                {
                    decoded = encoding.GetString(stored);
                }
                catch (DecoderFallbackException)
                {
                    decoded = "";
                }
                if (decoded != text)
                    return $"the declaration names the encoding '{declared}', but the document is not in it (it is stored as UTF-8)";
            }
            using var reader = XmlReader.Create(new MemoryStream(stored), ReaderSettings);
            string? root = null;
            while (reader.Read())
            {
                if (root is null && reader.NodeType == XmlNodeType.Element)
                    root = reader.LocalName;
            }
            if (root is null)
                return "the document has no root element";
            return root == RootElementName ? null : $"the root element is '{root}', expected '{RootElementName}'";
        }
        catch (XmlException e)
        {
            return $"not well-formed XML: {e.Message}";
        }
    }

    /// <summary>The encoding named by the XML declaration, or null when there is no declaration or it names none.</summary>
    private static string? DeclaredEncoding(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return reader.Read() && reader.NodeType == XmlNodeType.XmlDeclaration ? reader.GetAttribute("encoding") : null;
    }
}
