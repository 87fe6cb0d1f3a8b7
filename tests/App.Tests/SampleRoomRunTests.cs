/*
 * Plays one demo script per test and compares the scene dumps it wrote at different moments. Each
 * test calls Run first, which must exit with 0, then AssertShots for the screenshots, then Dump
 * for the JSON files whose names the script chose. The private helpers turn a dumped object into
 * its texts, component types or number arrays. Those arrays are mostly compared whole and exactly,
 * without a tolerance, so a small drift in a position or scale fails the test.
 */
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The headset sample rooms' demo scripts from scripts/demo, run in the real window into a temp folder; each works
/// one of the room's components and leaves screenshots and scene dumps whose outcome is checked here.
/// </summary>
public class SampleRoomRunTests : RoomScriptRun
{
    public SampleRoomRunTests() : base("app-samples-") { }

    /// <summary>
    /// Gathers the texts of all the given objects, hidden ones included, since activity is not
    /// looked at; visibility has to be checked separately with Active.
    /// </summary>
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
        // Active reads activeInHierarchy, so the panel would count as hidden through an inactive
        // parent as well.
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
        // The left row is the control: it shows that the click reached only the right inspector.
        Assert.Equal("[False]", Texts(pressed, "InputInspector/LeftInspector/Stick click/Value"));
        Assert.Equal("[False]", Texts(Dump("inspector-released.json"), "InputInspector/RightInspector/Stick click/Value"));

        // The scale fix ran as the desk woke and removed itself: the stretch sits on the child that draws the desk.
        var desk = Object(pressed, "Inspector Desk");
        Assert.Equal(new[] { 1f, 1f, 1f }, Vector(desk, "scale"));
        // The whole list is compared, so a scale fix or a renderer still on the desk itself would
        // fail here.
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
        // The same checks run before and after the teleport, so a body left behind at the start
        // would show up in the second dump.
        foreach (var file in new[] { "teleport-start.json", "teleport-landed.json" })
        {
            var objects = Dump(file);
            var body = Object(objects, "PlayerController/Body");
            Assert.Contains("CharacterCapsule", Types(body));
            // Both are world positions, so equality means that the body has no offset from the
            // player on any axis.
            Assert.Equal(Vector(Object(objects, "PlayerController"), "position"), Vector(body, "position"));
            Assert.Equal(9, body.GetProperty("layer").GetInt32());
            Assert.True(Active(objects, "Room Monitor"));
        }
        // The blink carried the player ahead, the body with it.
        Assert.True(Vector(Object(Dump("teleport-landed.json"), "PlayerController/Body"), "position")[2] > 0f);
    }

    [Fact]
    public void The_overlay_takes_its_opacity_from_the_right_stick_and_A_hides_and_shows_it()
    {
        Run("passthrough-overlay", "passthrough-overlay.txt");
        AssertShots("overlay-01-room.png", "overlay-02-faded.png", "overlay-03-hidden.png");
        const string state = "PassthroughController/Readout/State";
        Assert.Equal("Passthrough shown, opacity 0.50; eye buffers unpremultiplied", Texts(Dump("overlay-start.json"), state));
        // The full string is matched, which pins the opacity to two decimals: the stick has taken
        // it from 0.50 down to 0.20.
        Assert.Equal("Passthrough shown, opacity 0.20; eye buffers unpremultiplied", Texts(Dump("overlay-faded.json"), state));
        Assert.Equal("Passthrough hidden; eye buffers unpremultiplied", Texts(Dump("overlay-hidden.json"), state));
        var shown = Dump("overlay-shown.json");
        // Only the beginning is matched, so the opacity the overlay returns with is left open.
        Assert.StartsWith("Passthrough shown", Texts(shown, state));
        // The readout goes with the eye: the controller keeps its object at the camera.
        Assert.Equal(Vector(Object(shown, "TavCameraRig/TrackingSpace/CenterEyeAnchor"), "position"), Vector(Object(shown, "PassthroughController"), "position"));
        Assert.Contains("PassthroughPlayInEditor", Types(Object(shown, "TavCameraRig")));
    }

    [Fact]
    public void The_window_shows_the_room_where_it_is_left_and_the_disc_shows_it_where_A_lets_it_go()
    {
        Run("passthrough-surfaces", "passthrough-surfaces.txt");
        AssertShots("surfaces-01-room.png", "surfaces-02-window-moved.png", "surfaces-03-carrying.png", "surfaces-04-left.png");
        // Any is used instead of Object because a surface may be missing from the dump: that gives
        // false, just as an inactive one does, where Object would throw.
        static bool Surface(List<JsonElement> objects, string name) =>
            objects.Any(o => o.GetProperty("path").GetString() == "PassthroughSurface " + name && o.GetProperty("activeInHierarchy").GetBoolean());
        var start = Dump("surfaces-start.json");
        Assert.True(Surface(start, "WindowQuad") && Surface(start, "Disc") && Surface(start, "LeftMask") && Surface(start, "RightMask"));

        var moved = Dump("surfaces-window-moved.json");
        // Index 0 is x, so the window must have gone more than 0.1 m toward -x; from x 0 it would
        // have to end below -0.1.
        Assert.True(Vector(Object(moved, "PassthroughWindow"), "position")[0] < Vector(Object(start, "PassthroughWindow"), "position")[0] - 0.1f);
        Assert.True(Surface(moved, "WindowQuad"));

        // While A is held the disc is drawn as itself at the controller; let go, it is a surface there.
        var carrying = Dump("surfaces-carrying.json");
        // The disc must be no surface while carried, although its object is still found at the
        // controller just below.
        Assert.False(Surface(carrying, "Disc"));
        Assert.Equal(new[] { 0.1f, 1.45f, 0.45f }, Vector(Object(carrying, "ProjectionSurface"), "position"));
        var left = Dump("surfaces-left.json");
        Assert.True(Surface(left, "Disc"));
        // The same position as in the carrying dump: letting go changes how the disc is drawn, not
        // where it stands.
        Assert.Equal(new[] { 0.1f, 1.45f, 0.45f }, Vector(Object(left, "ProjectionSurface"), "position"));
        // The hand windows stand 0.1 m before the controllers.
        Assert.Equal(0.55f, Vector(Object(left, "RightMask"), "position")[2], 2);
    }

    [Fact]
    public void A_on_the_held_augmented_cube_pins_its_shadow_to_the_floor_under_it_and_takes_it_back()
    {
        Run("passthrough", "augmented-object.txt");
        AssertShots("augmented-01-cube.png", "augmented-02-shadow.png");
        const string cube = "DemoObjects/AugmentedCube";
        var pinned = Dump("augmented-pinned.json");
        var at = Vector(Object(pinned, cube), "position");
        // The cube has to be well above the floor, or a shadow that merely stayed with it could
        // pass for a pinned one.
        Assert.True(at[1] > 1f);
        // Expected is the cube's own x and z with y 0: a cube at height 1.2 has its shadow 1.2 m
        // straight below.
        Assert.Equal(new[] { at[0], 0f, at[2] }, Vector(Object(pinned, cube + "/Shadow"), "position"));
        var back = Dump("augmented-back.json");
        // Taken back, the shadow lies at the cube's own position again, height included.
        Assert.Equal(Vector(Object(back, cube), "position"), Vector(Object(back, cube + "/Shadow"), "position"));
    }

    /// <summary>
    /// Wraps the one object in a list to reuse the overload above; Assert.Single then returns its
    /// text and fails if the object has none or several.
    /// </summary>
    private static string Texts(List<JsonElement> objects, string path) => Assert.Single(Texts(new List<JsonElement> { Object(objects, path) }));

    /// <summary>
    /// Returns the numbers in the dump's order, so index 0 is x, 1 is y and 2 is z for a position
    /// or scale.
    /// </summary>
    private static float[] Vector(JsonElement obj, string property) => obj.GetProperty(property).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    /// <summary>
    /// Keeps the order of the dump, which matters where a test compares the whole array and not
    /// just one entry.
    /// </summary>
    private static string[] Types(JsonElement obj) => obj.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()!).ToArray();
}
