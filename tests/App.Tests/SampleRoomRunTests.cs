using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The headset sample rooms' demo scripts from scripts/demo, run in the real window into a temp folder; each works
/// one of the room's components and leaves screenshots and scene dumps whose outcome is checked here.
/// </summary>
public class SampleRoomRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-samples-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private void Run(string scene, string script)
    {
        Engine.Core.Log.ToConsole = false;
        var path = Path.Combine(Repository.Root, "scripts", "demo", script);
        Assert.Equal(0, AppMain.Run(new[] { "--scene", scene, "--input-script", path, "--output", _dir, "--data", Path.Combine(_dir, "data") }));
    }

    private void AssertShots(params string[] shots)
    {
        foreach (var shot in shots) Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");
    }

    private List<JsonElement> Dump(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, file)));
        return doc.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.Clone()).ToList();
    }

    private static JsonElement Object(List<JsonElement> objects, string path) => objects.Single(o => o.GetProperty("path").GetString() == path);

    private static bool Active(List<JsonElement> objects, string path) => Object(objects, path).GetProperty("activeInHierarchy").GetBoolean();

    private static IEnumerable<string> Texts(List<JsonElement> objects) =>
        objects.SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Where(c => c.TryGetProperty("text", out _)).Select(c => c.GetProperty("text").GetString()!);

    [Fact]
    public void The_debug_panel_shows_the_cloud_notice_beside_its_elements_and_B_hides_and_shows_it()
    {
        Run("debug-ui-sample", "debug-ui-sample.txt");
        AssertShots("debug-ui-01-panel.png", "debug-ui-02-hidden.png");
        var shown = Dump("debug-ui-shown.json");
        Assert.True(Active(shown, "DebugUI"));
        Assert.Contains("Enable the cloud services in your project before running this sample", Texts(shown));
        Assert.Contains("Secondary Tab", Texts(shown));
        Assert.False(Active(Dump("debug-ui-hidden.json"), "DebugUI"));
        Assert.True(Active(Dump("debug-ui-shown-again.json"), "DebugUI"));
    }

    [Fact]
    public void The_inspectors_stick_click_row_reads_the_pressed_stick_and_the_desk_stands_unscaled_over_its_scaled_renderer()
    {
        Run("input-inspector", "input-inspector.txt");
        AssertShots("inspector-01-stick-click.png", "inspector-02-desk.png");
        var pressed = Dump("inspector-stick-click.json");
        Assert.Equal("[True]", Texts(pressed, "InputInspector/RightInspector/Stick click/Value"));
        Assert.Equal("[False]", Texts(pressed, "InputInspector/LeftInspector/Stick click/Value"));
        Assert.Equal("[False]", Texts(Dump("inspector-released.json"), "InputInspector/RightInspector/Stick click/Value"));

        // The scale fix ran as the desk woke and removed itself: the stretch sits on the child that draws the desk.
        var desk = Object(pressed, "Inspector Desk");
        Assert.Equal(new[] { 1f, 1f, 1f }, Vector(desk, "scale"));
        Assert.Equal(new[] { "BoxCollider" }, Types(desk));
        var renderer = Object(pressed, "Inspector Desk/Renderer");
        Assert.Equal(new[] { 1.3f, 0.8f, 0.55f }, Vector(renderer, "scale"));
        Assert.Contains("MeshRenderer", Types(renderer));
    }

    [Fact]
    public void The_body_capsule_goes_with_the_player_and_only_the_room_camera_draws_it()
    {
        Run("locomotion", "teleport-around.txt");
        AssertShots("teleport-00-monitor.png", "teleport-03-landed.png");
        foreach (var file in new[] { "teleport-start.json", "teleport-landed.json" })
        {
            var objects = Dump(file);
            var body = Object(objects, "PlayerController/Body");
            Assert.Contains("CharacterCapsule", Types(body));
            Assert.Equal(Vector(Object(objects, "PlayerController"), "position"), Vector(body, "position"));
            Assert.Equal(9, body.GetProperty("layer").GetInt32());
            Assert.True(Active(objects, "Room Monitor"));
        }
        // The blink carried the player ahead, the body with it.
        Assert.True(Vector(Object(Dump("teleport-landed.json"), "PlayerController/Body"), "position")[2] > 0f);
    }

    private static string Texts(List<JsonElement> objects, string path) => Assert.Single(Texts(new List<JsonElement> { Object(objects, path) }));

    private static float[] Vector(JsonElement obj, string property) => obj.GetProperty(property).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    private static string[] Types(JsonElement obj) => obj.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()!).ToArray();
}
