/*
 * Checks the naming rule for catalog files by sending the same name through the check, the cache
 * and the URL builder. A name that IsSafe accepts must also get a cache path, and a refused one
 * must fail in PathOf, TryRead and TryWrite alike. The refusal cases then look at the disk, since
 * a false result alone would not prove that nothing was written.
 */
using Engine.Core;
using Xunit;
using Showroom;

namespace Showroom.Tests;

public class CatalogFileNameTests : ShowroomWorldTest
{
    [Theory]
    [InlineData("Chair.png")]
    [InlineData("sofa model.glb")]
    [InlineData("tavolo-è.jpg")]
    [InlineData("a#b?c%d.glb")]
    [InlineData("..hidden.png")]
    public void PlainFileNamesAreAccepted(string name)
    {
        // The reason doubles as the assertion message, so a failing case says why the name was
        // refused.
        Assert.True(CatalogFileName.IsSafe(name, out var reason), reason);
        Assert.NotNull(CatalogCache.PathOf(name));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.png")]
    [InlineData("sub/inner.png")]
    [InlineData("..\\escape.png")]
    [InlineData("sub\\inner.png")]
    [InlineData("/etc/passwd")]
    [InlineData("items.xml")]
    [InlineData("ITEMS.XML")]
    [InlineData("Player.log")]
    [InlineData("prefs.json")]
    [InlineData("settings.json")]
    [InlineData("nul\0.png")]
    [InlineData("tab\t.png")]
    [InlineData("line\n.png")]
    [InlineData("C:picture.png")]
    [InlineData("trailing.")]
    [InlineData(" padded.png")]
    public void UnsafeNamesAreRefusedOnReadAndWrite(string name)
    {
        Assert.False(CatalogFileName.IsSafe(name, out var reason));
        Assert.NotEmpty(reason);
        Assert.Null(CatalogCache.PathOf(name));
        Assert.Null(CatalogCache.TryRead(name));
        Assert.False(CatalogCache.TryWrite(name, [1, 2, 3], out var error));
        Assert.Contains("not stored", error);
        // The scan lists folders as well as files, so a write to "sub/inner.png" would show up
        // even if it got no further than creating "sub".
        Assert.DoesNotContain(Directory.GetFileSystemEntries(DataDir, "*", SearchOption.AllDirectories),
            p => !p.EndsWith("Player.log", StringComparison.Ordinal) && Path.GetFileName(p) != DataFolder.MarkerFileName);
        // "../escape.png" would land in the parent of DataDir, which the scan above does not
        // reach.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataDir)!, "escape.png")));
    }

    [Fact]
    public void OverlongNamesAreRefusedAndTheCapItselfIsAccepted()
    {
        // Four characters are left for ".png", so atCap is exactly MaxLength long and one more "a"
        // goes over.
        var atCap = new string('a', CatalogFileName.MaxLength - 4) + ".png";
        Assert.True(CatalogFileName.IsSafe(atCap));
        Assert.False(CatalogFileName.IsSafe("a" + atCap));
        Assert.False(CatalogFileName.IsSafe(null));
    }

    [Theory]
    [InlineData("Chair.png", "Chair.png")]
    [InlineData("sofa model.glb", "sofa%20model.glb")]
    [InlineData("a#b?c%d.glb", "a%23b%3Fc%25d.glb")]
    [InlineData("tavolo-è.jpg", "tavolo-%C3%A8.jpg")]
    public void UrlsAreTheBaseWithTheEscapedName(string name, string escaped)
    {
        // The base has no trailing slash, so UrlOf has to supply the separator.
        ServerUrlSetting.CommandLine = "http://127.0.0.1:9/shop";
        Assert.Equal("http://127.0.0.1:9/shop/" + escaped, CatalogFileName.UrlOf(name));
    }
}
