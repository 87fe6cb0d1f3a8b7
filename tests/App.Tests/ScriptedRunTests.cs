/*
 * Feeds small input scripts to AppMain.Run and checks the exit code together with the traces of
 * the run: JSON dumps, the simulated headset, a UI text or the error output. The number that opens
 * a script line is the frame it acts on, so the order of effects can be read off the script. Most
 * tests go through RunScript, which is tied to the test room; those for the UI scene build their
 * own arguments. Static state such as scene events and the console's error writer outlives a run,
 * so tests that change these put them back in a finally block.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Input;
using Xunit;

namespace App.Tests;

/// <summary>Whole headless runs of the program driven by input scripts in a temp folder.</summary>
public class ScriptedRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-script-").FullName;

    // The scripts and dumps lie beside the data folder: the program takes only a new, empty or marked one.
    private string DataDir => Path.Combine(_dir, "data");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the program's exit code. Each call overwrites script.txt, and the extra options go
    /// after the fixed ones.
    /// </summary>
    private int RunScript(string script, params string[] extra)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        Log.ToConsole = false;
        return AppMain.Run(new[] { "--headless", "--scene", "test-room", "--input-script", path, "--data", DataDir }.Concat(extra).ToArray());
    }

    [Fact]
    public void A_script_moves_devices_dumps_the_scene_and_quits()
    {
        var dump = Path.Combine(_dir, "dump.json");
        var before = Path.Combine(_dir, "before.json");
        // The raw string drops the indentation of its closing quotes, so each command starts at
        // its frame number.
        var code = RunScript($"""
            0 dump {before}
            1 pose right 0.25 1.1 0.4
            1 press right TriggerButton
            1 set left Grip 0.75
            3 dump {dump}
            4 quit
            """);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("test-room", doc.RootElement.GetProperty("scene").GetString());
        // Matches the 3 in front of the dump command: the dump is taken in the very frame the
        // script names.
        Assert.Equal(3, doc.RootElement.GetProperty("frame").GetInt32());
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        // Single throws on a missing object and on a duplicate path, so it also checks that the
        // floor is there just once.
        var floor = objects.Single(o => o.GetProperty("path").GetString() == "Room/Floor");
        Assert.True(floor.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Contains(floor.GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "MeshRenderer");
        var cube = objects.Single(o => o.GetProperty("path").GetString() == "Cube");
        Assert.Equal(-1.6f, cube.GetProperty("position")[0].GetSingle(), 3);
        Assert.Equal(30f, cube.GetProperty("rotation")[1].GetSingle(), 2);
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllText(before)).RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void Device_commands_reach_the_simulated_runtime()
    {
        var code = RunScript("""
            0 pose right 0.25 1.1 0.4
            0 press right TriggerButton
            0 set left Grip 0.75
            2 quit
            """, "--frames", "2");
        Assert.Equal(0, code);
        // The headset stays reachable through the static scene options after the run has ended,
        // which lets the test read the last scripted values.
        var headset = Scenes.SceneOptions.Headset!;
        // The return value says whether a value was scripted at all and the out value what it is,
        // so both must be true. Nothing in the script releases the trigger, so it is still pressed
        // at the end.
        Assert.True(headset.RightHand.TryGetScripted(CommonUsages.TriggerButton, out var pressed) && pressed);
        Assert.True(headset.LeftHand.TryGetScripted(CommonUsages.Grip, out var grip));
        Assert.Equal(0.75f, grip);
        Assert.True(headset.RightHand.TryGetScripted(CommonUsages.DevicePosition, out var pos));
        Assert.Equal(new System.Numerics.Vector3(0.25f, 1.1f, 0.4f), pos);
    }

    [Fact]
    public void Clicks_reach_ui_controls_by_name()
    {
        Engine.UI.Text? status = null;
        // The scene is loaded inside Run, so the text can only be picked up from the loaded event.
        // The reference is kept and read once the run is over.
        void Grab(Scene _) => status = SceneObject.Find("Status")?.GetComponent<Engine.UI.Text>();
        SceneManager.SceneLoaded += Grab;
        try
        {
            var path = Path.Combine(_dir, "clicks.txt");
            // Three clicks but two counted: the one on the disabled button neither raises the
            // count nor fails the run.
            File.WriteAllText(path, "2 click Button\n3 click Button\n4 click Disabled Button\n5 quit\n");
            Log.ToConsole = false;
            Assert.Equal(0, AppMain.Run(new[] { "--headless", "--scene", "ui-test", "--input-script", path, "--data", DataDir }));
        }
        finally
        {
            // The event is static; a handler left on it would keep firing for scenes loaded by
            // later tests.
            SceneManager.SceneLoaded -= Grab;
        }
        Assert.Equal("Button pressed 2 times", status!.Value);
    }

    [Fact]
    public void A_dump_shows_what_texts_read()
    {
        var path = Path.Combine(_dir, "clicks.txt");
        File.WriteAllText(path, "2 click Button\n3 dump dump.json\n4 quit\n");
        Log.ToConsole = false;
        // The script names a bare dump.json, which lands in the folder given by --output.
        Assert.Equal(0, AppMain.Run(new[] { "--headless", "--scene", "ui-test", "--input-script", path, "--data", DataDir, "--output", _dir }));
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "dump.json")));
        var status = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString()!.EndsWith("/Status"));
        var text = status.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Text");
        Assert.Equal("Button pressed 1 time", text.GetProperty("text").GetString());
    }

    [Fact]
    public void Unknown_scenes_and_broken_scripts_end_with_a_usage_error()
    {
        Assert.Equal(2, AppMain.Run(new[] { "--headless", "--scene", "no-such-scene" }));
        Assert.Equal(2, RunScript("1 fly away"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a file inside a file")]
    [InlineData("a file in a missing folder")]
    public void A_log_target_that_cannot_be_opened_is_a_bad_option(string target)
    {
        // The second case relies on RunScript writing script.txt before the program starts, so the
        // log's parent is by then a file and not a folder.
        var path = target switch
        {
            "a folder" => Directory.CreateDirectory(Path.Combine(_dir, "logs")).FullName,
            "a file inside a file" => Path.Combine(_dir, "script.txt", "run.log"),
            _ => Path.Combine(_dir, "missing", "run.log"),
        };
        var errors = new StringWriter();
        var console = Console.Error;
        Console.SetError(errors);
        int code;
        try
        {
            code = RunScript("1 quit", "--log", path);
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(2, code);
        // Only the start is compared, because the reason after the colon differs from case to
        // case.
        Assert.StartsWith($"The log file '{path}' cannot be opened: ", errors.ToString());
        Assert.Contains(AppOptions.Usage, errors.ToString());
        // The check here is that the call does not throw: logging must still work after a run
        // whose log file was refused.
        Log.Info("a line after the refused run");
    }
}
