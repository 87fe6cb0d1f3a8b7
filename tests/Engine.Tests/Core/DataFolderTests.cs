/*
 * Checks reading, writing, listing and deleting through the data folder, which the base class
 * points at DataDir. Some tests look at the disk directly as well, so that an error shared by the
 * write and read paths would still show.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public sealed class DataFolderTests : WorldTest
{
    [Fact]
    public void Files_round_trip_and_replace_older_content()
    {
        DataFolder.WriteText("items.xml", "<itemlist>ü</itemlist>");
        DataFolder.WriteText("items.xml", "<itemlist/>");
        DataFolder.WriteBytes("Chair.glb", new byte[] { 1, 2, 3 });

        Assert.True(DataFolder.Exists("items.xml"));
        Assert.Equal("<itemlist/>", DataFolder.ReadText("items.xml"));
        // Comparing raw bytes shows that text is stored as UTF-8 with no byte order mark, and that
        // nothing of the longer first version remains.
        Assert.Equal("<itemlist/>"u8.ToArray(), File.ReadAllBytes(Path.Combine(DataDir, "items.xml")));
        Assert.Equal(new byte[] { 1, 2, 3 }, DataFolder.ReadBytes("Chair.glb"));
        Assert.Equal(Path.Combine(DataDir, "Chair.glb"), DataFolder.PathOf("Chair.glb"));
        Assert.DoesNotContain(Directory.GetFiles(DataDir), f => f.EndsWith(".tmp"));
    }

    [Fact]
    public void Listing_is_top_level_unless_recursive()
    {
        DataFolder.WriteText("b.txt", "b");
        DataFolder.WriteText("a.txt", "a");
        // The test never creates "sub", so the write has to do it.
        DataFolder.WriteText(Path.Combine("sub", "c.txt"), "c");

        // The files were written b first, so this expects the listing in name order, not in order
        // of creation.
        Assert.Equal(
            new[] { "a.txt", "b.txt" },
            DataFolder.ListFiles().Select(Path.GetFileName).Where(n => n != Log.FileName));
        Assert.Contains(Path.Combine(DataDir, "sub", "c.txt"), DataFolder.ListFiles(recursive: true));
        Assert.All(DataFolder.ListFiles(), f => Assert.True(Path.IsPathRooted(f)));
    }

    [Fact]
    public void Delete_removes_a_file_and_reports_whether_one_was_there()
    {
        DataFolder.WriteText("old.png", "x");

        Assert.True(DataFolder.Delete("old.png"));
        Assert.False(DataFolder.Exists("old.png"));
        Assert.False(DataFolder.Delete("old.png"));
    }

    /// <summary>
    /// The second row goes down one level and up two, so looking only at the start of a path would
    /// miss it. The "." row stays inside but names the folder itself, not a file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData(".")]
    [InlineData("")]
    public void Paths_that_leave_the_folder_are_refused(string path)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.PathOf(path));
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.WriteText(path, "x"));
    }
}
