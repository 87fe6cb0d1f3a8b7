/*
 * Feeds SafeXml raw bytes and text, and checks which documents come back as a DOM and which end in
 * a SafeXmlException. The accepted encodings and the refused documents sit in tables that drive
 * one theory apiece, and the refused ones go through both Parse and ParseText, so the two entry
 * points have to agree. The size cap is a static setting, so the test that lowers it has to put it
 * back.
 */
using System.Text;
using Engine.Net;
using Xunit;

namespace Engine.Tests.Net;

public sealed class SafeXmlTests
{
    /// <summary>
    /// The ü tells the encodings apart: two bytes in UTF-8, one in Latin-1, so a wrong guess
    /// garbles the text. The nested b element makes InnerText join two text nodes.
    /// </summary>
    private const string Catalog =
        "<itemlist><item itemid=\"chair\" itemimgname=\"Chair.png\"><itemtxt lang=\"DE\">Stuhl für <b>drinnen</b></itemtxt></item></itemlist>";

    public static TheoryData<string, byte[]> AcceptedEncodings => new()
    {
        { "UTF-8 without mark", Encoding.UTF8.GetBytes(Catalog) },
        { "UTF-8 with mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Catalog)] },
        { "UTF-16 with mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Catalog)] },
        { "Latin-1 declared", Encoding.Latin1.GetBytes("<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?>" + Catalog) },
    };

    [Theory]
    [MemberData(nameof(AcceptedEncodings))]
    public void Raw_bytes_are_read_in_the_encoding_their_mark_or_declaration_names(string _, byte[] bytes)
    {
        var doc = SafeXml.Parse(bytes);

        var item = doc.SelectNodes("itemlist/item")!;
        Assert.Equal(1, item.Count);
        Assert.Equal("chair", item[0]!.Attributes!["itemid"]!.Value);
        Assert.Equal("Stuhl für drinnen", item[0]!.SelectSingleNode("itemtxt")!.InnerText);
    }

    public static TheoryData<string, string> RefusedDocuments => new()
    {
        { "internal DTD", "<!DOCTYPE itemlist [<!ELEMENT itemlist ANY>]><itemlist/>" },
        { "entity expansion", "<!DOCTYPE l [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]><l>&b;&b;&b;</l>" },
        { "external entity", "<!DOCTYPE l [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><l>&x;</l>" },
        { "not well-formed", "<itemlist><item></itemlist>" },
        { "HTML page", "<html><body><br></body></html>" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public void Unsafe_or_broken_documents_are_refused_with_a_catchable_error(string _, string text)
    {
        Assert.Throws<SafeXmlException>(() => SafeXml.Parse(Encoding.UTF8.GetBytes(text)));
        Assert.Throws<SafeXmlException>(() => SafeXml.ParseText(text));
    }

    [Fact]
    public void Bytes_declaring_an_unknown_encoding_are_refused() =>
        Assert.Throws<SafeXmlException>(() =>
            SafeXml.Parse(Encoding.ASCII.GetBytes("<?xml version=\"1.0\" encoding=\"no-such-charset\"?><itemlist/>")));

    [Fact]
    public void Documents_over_the_size_cap_are_refused()
    {
        var saved = SafeXml.MaxBytes;
        try
        {
            // The big document is 10 + 20 × 7 + 11 = 161 bytes, well over 64, while the 11 bytes
            // of the bare itemlist still pass under the same cap.
            SafeXml.MaxBytes = 64;
            var big = "<itemlist>" + string.Concat(Enumerable.Repeat("<item/>", 20)) + "</itemlist>";
            Assert.Throws<SafeXmlException>(() => SafeXml.Parse(Encoding.UTF8.GetBytes(big)));
            Assert.Throws<SafeXmlException>(() => SafeXml.ParseText(big));
            Assert.NotNull(SafeXml.Parse("<itemlist/>"u8.ToArray()));
        }
        finally
        {
            // Left at 64, the cap would make later parses in this process fail.
            SafeXml.MaxBytes = saved;
        }
    }
}
