/*
 * Serializes products into an in-memory UTF-8 XML document and returns its bytes, keeping products
 * and their texts in the order given and without checking for duplicate ids.
 */
using System.Text;
using System.Xml;
using CatalogGen.Products;

namespace CatalogGen.Output;

/// <summary>Writes items.xml: root itemlist, one item per product, one itemtxt per description.</summary>
public static class CatalogXmlWriter
{
    public static byte[] Write(IEnumerable<Product> products)
    {
        // No byte order mark and a fixed line feed, so the bytes do not vary with the platform's
        // line ending.
        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
        };
        using var buffer = new MemoryStream();
        // The inner using closes the writer first, which flushes its text into the buffer; the
        // final newline below could otherwise land ahead of text still held back. The buffer stays
        // open, as CloseOutput is off by default.
        using (var xml = XmlWriter.Create(buffer, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("itemlist");
            foreach (var product in products)
            {
                xml.WriteStartElement("item");
                xml.WriteAttributeString("itemid", product.ItemId);
                xml.WriteAttributeString("itemidext", product.ItemIdExt);
                xml.WriteAttributeString("itemimgname", product.PictureFileName);
                xml.WriteAttributeString("itemfbxname", product.ModelFileName);
                foreach (var description in product.Descriptions)
                {
                    xml.WriteStartElement("itemtxt");
                    xml.WriteAttributeString("lang", description.Lang);
                    xml.WriteString(description.Text);
                    xml.WriteEndElement();
                }
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
