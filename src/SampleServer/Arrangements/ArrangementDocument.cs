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

    /// <summary>Null when the text is a well-formed document rooted at itemlist, else the reason it is refused.</summary>
    public static string? FindFault(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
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
}
