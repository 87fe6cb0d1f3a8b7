/*
 * Plays a demo script in a sample scene and judges the outcome from the files the run leaves, not
 * from live objects. Each test starts with Run, because AssertShots and Dump look for what that
 * script wrote. The dumps are then searched by object path, so a check on a path covers an
 * object's parents as well as its name. Where a test has a dump from before the change, it checks
 * that one too, so the later state cannot pass by default.
 */
using Xunit;

namespace App.Tests;

/// <summary>
/// The demo scripts of the headset sample scenes that had none, run in the real window into a temp folder: each
/// leaves its screenshots, and the dumps show the scene's main thing happened.
/// </summary>
public class SampleSceneScriptRunTests : RoomScriptRun
{
    public SampleSceneScriptRunTests() : base("app-sample-scenes-") { }

    /// <summary>Runs the scene's script in a small window, which keeps the software-rendered run short.</summary>
    private void Run(string scene, string script) => base.Run(scene, script, "--size", "640x360");

    [Fact]
    public void The_start_menu_lists_the_scenes_and_its_hands_active_button_opens_that_scene()
    {
        // A two-argument call binds to the Run of this class, since C# prefers an applicable
        // method of the derived class, and so picks up the small window size.
        Run("start-menu", "start-menu.txt");
        AssertShots("start-menu-01-buttons.png", "start-menu-02-opened.png");
        var menu = Dump("start-menu.json");
        // Only objects below DebugUI count, and OfType drops the nulls of those without a text,
        // leaving plain labels to search.
        var labels = menu.Where(o => o.GetProperty("path").GetString()!.StartsWith("DebugUI/")).Select(Text).OfType<string>().ToList();
        Assert.Contains("hands-active", labels);
        Assert.Contains("movie-player-native", labels);
        var opened = Dump("start-menu-opened.json");
        Assert.True(Active(opened, "HandsNotice"));
        // The notice alone would also pass if the new scene were added beside the menu; the
        // missing StartMenu shows it was replaced.
        Assert.False(Exists(opened, "StartMenu"));
    }

    [Fact]
    public void The_deeplink_panel_shows_its_launch_buttons_and_this_runs_launch_details()
    {
        Run("app-deeplink", "app-deeplink.txt");
        AssertShots("app-deeplink-01-panel.png");
        var texts = Dump("app-deeplink.json").Select(Text).OfType<string>().ToList();
        Assert.Contains("LaunchSelf", texts);
        Assert.Contains("launch OtherApp", texts);
        Assert.Contains(texts, t => t.StartsWith("LaunchType: "));
    }

    [Fact]
    public void Switching_hand_tracking_on_takes_the_notice_away()
    {
        Run("hands-active", "hands-active.txt");
        AssertShots("hands-active-01-notice.png", "hands-active-02-hands.png");
        // The notice must be on in the first dump, or its absence in the second would prove
        // nothing about the switch.
        Assert.True(Active(Dump("hands-active-off.json"), "HandsNotice"));
        Assert.False(Active(Dump("hands-active-on.json"), "HandsNotice"));
    }

    [Fact]
    public void With_no_captured_room_B_captures_one_and_it_is_furnished()
    {
        Run("samples-scene-model", "samples-scene-model.txt");
        AssertShots("scene-model-01-empty.png", "scene-model-02-furnished.png");
        Assert.False(Exists(Dump("scene-model-empty.json"), "Plane(FLOOR)"));
        var furnished = Dump("scene-model-furnished.json");
        foreach (var piece in new[] { "Plane(FLOOR)/Root/Floor", "Plane(CEILING)/Room Light", "Plane(TABLE)/Root/Table", "Volume(COUCH)/Root/Couch" })
            Assert.True(Exists(furnished, piece), $"no {piece}");
    }

    [Fact]
    public void The_switcher_turns_the_table_into_a_box_and_the_couch_into_a_plane()
    {
        Run("samples-scene-switcher", "samples-scene-switcher.txt");
        AssertShots("scene-switcher-01-parts.png");
        var parts = Dump("scene-switcher.json");
        Assert.True(Exists(parts, "Plane(FLOOR)/Visual/Panel"));
        // The swapped parts go by the bare names Volume and Plane, so the labelled paths must be
        // gone while the floor keeps its label.
        Assert.False(Exists(parts, "Plane(TABLE)"));
        Assert.False(Exists(parts, "Volume(COUCH)"));
        Assert.True(Exists(parts, "Volume/Visual/Box"));
        Assert.True(Exists(parts, "Plane/Visual/Panel"));
    }

    [Fact]
    public void The_trigger_puts_a_ball_in_the_right_hand_and_letting_go_throws_it()
    {
        Run("samples-bouncing-balls", "samples-bouncing-balls.txt");
        AssertShots("bouncing-balls-01-held.png", "bouncing-balls-02-thrown.png");
        Assert.True(Exists(Dump("bouncing-balls-held.json"), "TavCameraRig/TrackingSpace/RightHandAnchor/RightControllerPivot/Ball"));
        var thrown = Dump("bouncing-balls-thrown.json");
        // A thrown ball has left the controller's branch: its path shrinks to plain Ball, with no
        // parent.
        Assert.True(Exists(thrown, "Ball"));
        Assert.False(Exists(thrown, "TavCameraRig/TrackingSpace/RightHandAnchor/RightControllerPivot/Ball"));
    }

    [Theory]
    [InlineData("movie-player", "movie-")]
    [InlineData("movie-player-native", "movie-native-")]
    public void The_movie_controls_show_on_the_trigger_and_the_menu_button_hides_them(string scene, string prefix)
    {
        Run(scene, scene + ".txt");
        AssertShots(prefix + "playing.png", prefix + "paused.png", prefix + "hidden.png");
        // Hiding is read from the Canvas component's enabled flag, so the controls object and its
        // canvas must be in the dump even when nothing shows.
        bool Shown(string file) => Component(Dump(file), "Movie Controls", "Canvas").GetProperty("enabled").GetBoolean();
        Assert.True(Shown(prefix + "playing.json"));
        Assert.True(Shown(prefix + "paused.json"));
        Assert.False(Shown(prefix + "hidden.json"));
    }
}
