/*
 * Feeds small XML documents through SafeXml.Parse and CatalogReader.ReadItems, starting from bytes
 * so that the encoding and a byte order mark are exercised too. The cases fix the order of
 * entries, the defaults for absent attributes and the handling of repeated ids.
 */
using Xunit;
using System.Text;
using Engine.Core;
using Engine.Net;
using Showroom;

namespace Showroom.Tests;

public class CatalogReaderTests : ShowroomWorldTest
{
    private static List<Items> Read(string xml, bool bom = false)
    {
        var bytes = Encoding.UTF8.GetBytes(xml);
        if (bom) bytes = [.. Encoding.UTF8.Preamble, .. bytes];
        return CatalogReader.ReadItems(SafeXml.Parse(bytes));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EntriesAndDescriptionsInDocumentOrder(bool bom)
    {
        // Indentation up to the closing quotes is stripped, which puts the XML declaration at the
        // very start, where XML requires it.
        var items = Read("""
            <?xml version="1.0" encoding="utf-8"?>
            <itemlist>
              <item itemid="a" itemidext="X-1" itemimgname="a.png" itemfbxname="a.glb">
                <itemtxt lang="EN">Oak <b>chair</b></itemtxt>
                <itemtxt lang="DE">Stuhl</itemtxt>
                <other>ignored</other>
              </item>
              <item itemid="b"/>
              <group><item itemid="nested"/></group>
            </itemlist>
            """, bom);

        // "nested" is missing because its item sits inside a group and not directly under
        // itemlist.
        Assert.Equal(["a", "b"], items.Select(i => i.itemid));
        Assert.Equal(("X-1", "a.png", "a.glb"), (items[0].itemidext, items[0].itemimgname, items[0].itemfbxname));
        // Markup inside a description is dropped but its text is kept, so "Oak <b>chair</b>" reads
        // as "Oak chair".
        Assert.Equal([("EN", "Oak chair"), ("DE", "Stuhl")], items[0].descriptions.Select(d => (d.lang, d.text)));
        // Absent attributes come back as empty strings, not null.
        Assert.Equal(("", "", ""), (items[1].itemidext, items[1].itemimgname, items[1].itemfbxname));
        Assert.Empty(items[1].descriptions);
    }

    [Fact]
    public void ADuplicateItemIdKeepsTheFirstEntryWithAWarning()
    {
        // The capture has to exist before Read, because the warning is logged while reading.
        using var capture = new LogCapture();
        var items = Read("<itemlist><item itemid='a' itemimgname='1.png'/><item itemid='b'/><item itemid='a' itemimgname='2.png'/></itemlist>");

        Assert.Equal(["a", "b"], items.Select(i => i.itemid));
        Assert.Equal("1.png", items[0].itemimgname);
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains("\"a\""));
    }
}
