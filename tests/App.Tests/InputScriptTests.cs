/*
 * Checks the text side of scripted runs: parsing lines into commands, reading command-line
 * options, and moving a script's output files into a folder. Everything here works on strings and
 * paths, with no window or scene. InFolder takes the commands Parse returns, and its errors still
 * name the script line.
 */
using Xunit;

namespace App.Tests;

public class InputScriptTests
{
    [Fact]
    public void Commands_parse_in_frame_order_with_comments_and_blank_lines()
    {
        // The lines are deliberately out of order: click at frame 7 is written last but comes out
        // fifth, before quit at 9. The two commands of frame 2 keep their written order, press
        // before set.
        var script = InputScript.Parse("""
            # a comment
            5 screenshot out.png
            0 pose right 0.1 1.2 0.3 0 90 0   # trailing comment

            2 press left TriggerButton
            2 set right Primary2DAxis 0.5 -1
            9 quit
            7 click Panel/Save Button
            """);
        Assert.Equal(new[] { "pose", "press", "set", "screenshot", "click", "quit" }, script.Select(c => c.Verb));
        Assert.Equal(new[] { 0, 2, 2, 5, 7, 9 }, script.Select(c => c.Frame));
        // The click target stays one argument despite its space, while set is split into four.
        Assert.Equal(new[] { "Panel/Save Button" }, script[4].Args);
        Assert.Equal(new[] { "right", "Primary2DAxis", "0.5", "-1" }, script[2].Args);
    }

    [Theory]
    [InlineData("x press left TriggerButton", "Line 1", "frame number")]
    [InlineData("3", "Line 1", "missing")]
    [InlineData("3 jump", "Line 1", "unknown command")]
    [InlineData("\n3 press left", "Line 2", "takes 2 arguments")]
    [InlineData("3 set left Grip high", "Line 1", "not a number")]
    [InlineData("3 quit now", "Line 1", "takes 0 arguments")]
    public void Faulty_lines_are_named(string text, string line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(line, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "12")]
    [InlineData("--bogus", null)]
    [InlineData("--scene", null)]
    public void Bad_options_are_refused(string option, string? value)
    {
        // A null value passes the option alone, which covers both an unknown option and one
        // lacking its value.
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
    }

    [Fact]
    public void Options_are_read()
    {
        var o = AppOptions.Parse(new[] { "--scene", "test-room", "--headless", "--frames", "3", "--server", "http://127.0.0.1:5000", "--size", "800x600" });
        Assert.Equal(("test-room", true, 3, "http://127.0.0.1:5000", 800, 600), (o.Scene, o.Headless, o.Frames, o.ServerUrl, o.Width, o.Height));
    }

    [Fact]
    public void Files_of_a_script_given_an_output_folder_land_in_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "script-out");
        var script = InputScript.InFolder(InputScript.Parse("1 screenshot shots/a.png\n2 dump scene.json\n3 click Save Button\n"), dir);
        // The subfolder "shots" is kept below the output folder, while click's argument is no file
        // and passes through unchanged.
        Assert.Equal(Path.Combine(dir, "shots", "a.png"), script[0].Args[0]);
        Assert.Equal(Path.Combine(dir, "scene.json"), script[1].Args[0]);
        Assert.Equal("Save Button", script[2].Args[0]);
    }

    /// <summary>
    /// Covers a climb out, an absolute path, and a climb hidden behind a subfolder:
    /// "shots/../../scene.json" ends one level above the output folder.
    /// </summary>
    [Theory]
    [InlineData("4 screenshot ../outside.png")]
    [InlineData("4 dump /tmp/scene.json")]
    [InlineData("4 dump shots/../../scene.json")]
    public void A_script_may_not_write_outside_its_output_folder(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.InFolder(InputScript.Parse(line), Path.Combine(Path.GetTempPath(), "script-out")));
        Assert.Contains("Line 1", e.Message);
        Assert.Contains("outside", e.Message);
    }
}
