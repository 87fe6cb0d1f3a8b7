using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The toolkit room's grab and hand demo scripts from scripts/demo, run in the real window into a temp folder, with
/// the outcome read from their screenshots' scene dumps.
/// </summary>
public class ToolkitRoomRunTests : RoomScriptRun
{
    public ToolkitRoomRunTests() : base("app-toolkit-") { }

    private const string RightHand = "PlayerController/TrackingSpace/RightHandAnchor";

    [Fact]
    public void At_the_grab_bench_the_mug_chimes_and_flies_back_the_handle_poses_the_hand_and_the_tab_turns_the_page()
    {
        Run("toolkit-test", "grab-bench.txt");
        AssertShots("bench-01-bench.png", "bench-02-at-the-mug.png", "bench-03-mug-held.png", "bench-04-mug-flying.png", "bench-05-mug-back.png",
            "bench-06-hand-on-handle.png", "bench-07-toolbox-lifted.png", "bench-08-aim-at-tab.png", "bench-09-toolbox-page.png");
        const string status = "Bench Board/Mug Status";

        // The layout marker is gone once the room runs; the mug starts on its coaster, the board on its first page.
        var start = Dump("bench-start.json");
        Assert.False(Exists(start, "Bench Layout Marker"));
        Assert.Contains("Should not exist in Play Mode. Destroying GameObject", File.ReadAllText(Path.Combine(_dir, "data", "Player.log")));
        Assert.True(Exists(start, "Mug Coaster/Mug"));
        Assert.Equal("Mug: on its coaster", Text(start, status));
        Assert.True(Object(start, "Bench Board/Mug Page").GetProperty("activeSelf").GetBoolean());
        Assert.False(Object(start, "Bench Board/Toolbox Page").GetProperty("activeSelf").GetBoolean());

        // Taken off the coaster: the board hears of the grab and the chime plays at the mug.
        var taken = Dump("bench-mug-taken.json");
        Assert.Equal("Mug: in the right hand", Text(taken, status));
        Assert.True(Exists(taken, "Mug/RightHandAnchor Models"));
        Assert.Equal(At(taken, "Mug", 0), At(taken, Varnix.VRUtils.TempAudioName, 0), 2);

        // Let go beside the bench, it is on its way back off the floor, then stowed on the coaster again.
        var flying = Dump("bench-mug-flying.json");
        Assert.Equal("Mug: let go, flying back", Text(flying, status));
        Assert.True(At(flying, "Mug", 1) > 0.1f, "the mug fell to the floor instead of flying back");
        var back = Dump("bench-mug-back.json");
        Assert.Equal("Mug: on its coaster", Text(back, status));
        Assert.Equal(At(back, "Mug Coaster", 1), At(back, "Mug Coaster/Mug", 1), 3);

        // The empty hand at the toolbox's handle is posed on the near end of the bar before any grip.
        var handle = Dump("bench-handle.json");
        const string nearEnd = "Toolbox/Handle/Toolbox Handle Volume/Handle Near End";
        Assert.True(Exists(handle, nearEnd + "/RightHandAnchor Models"));
        Assert.Equal(At(handle, nearEnd, 1), At(handle, nearEnd + "/RightHandAnchor Models", 1), 3);
        // The grip then lifts the toolbox itself off the bench.
        var lifted = Dump("bench-toolbox-lifted.json");
        Assert.True(Exists(lifted, "Toolbox/RightHandAnchor Models"));
        Assert.True(At(lifted, "Toolbox", 1) > 1f, "the toolbox was not lifted");

        var page = Dump("bench-toolbox-page.json");
        Assert.False(Object(page, "Bench Board/Mug Page").GetProperty("activeSelf").GetBoolean());
        Assert.True(Object(page, "Bench Board/Toolbox Page").GetProperty("activeSelf").GetBoolean());
        Assert.Equal(At(page, RightHand, 0), At(page, RightHand + "/RightHandAnchor Models", 0), 3);
    }

    [Fact]
    public void The_front_of_the_hand_types_on_the_keyboard_by_touch_one_letter_per_touch()
    {
        Run("toolkit-test", "type-by-touch.txt");
        AssertShots("touch-01-before-h.png", "touch-02-on-h.png", "touch-03-typed.png");
        const string field = "Keyboard Panel/Text Field/Text";

        var onH = Dump("touch-on-h.json");
        Assert.Contains(Components(Object(onH, RightHand + "/Touch Tip")), c => c.GetProperty("type").GetString() == "UITrigger");
        Assert.Equal("h", Text(onH, field));
        // Drawn back after each touch, so neither key repeats.
        Assert.Equal("hi", Text(Dump("touch-typed.json"), field));
    }

    [Fact]
    public void Pointed_at_the_lamp_lights_up_and_a_curve_runs_from_it_to_the_hand()
    {
        Run("toolkit-test", "pull-and-stow.txt");
        var corner = Dump("pull-and-stow-corner.json");
        Assert.Equal("Cube", Component(corner, "Remote Lamp", "MeshRenderer").GetProperty("material").GetString());
        Assert.False(Component(corner, "Remote Lamp", "LineRenderer").GetProperty("enabled").GetBoolean());

        var pointing = Dump("pull-and-stow-pointing.json");
        Assert.Equal("Lamp Lit", Component(pointing, "Remote Lamp", "MeshRenderer").GetProperty("material").GetString());
        Assert.True(Component(pointing, "Remote Lamp", "LineRenderer").GetProperty("enabled").GetBoolean());

        // Stowed at the lamp's own half scale and offset: on the shelf board, turned 30 degrees, not at the spot's centre.
        var stowed = Dump("pull-and-stow-stowed.json");
        const string lamp = "Shelf Spot/Remote Lamp";
        Assert.Equal(0.07f, Object(stowed, lamp).GetProperty("scale")[0].GetSingle(), 3);
        Assert.Equal(At(stowed, "Shelf Spot", 1) - 0.12f + 0.035f, At(stowed, lamp, 1), 3);
        Assert.Equal(30f, Object(stowed, lamp).GetProperty("rotation")[1].GetSingle(), 1);
    }

    [Fact]
    public void On_the_pose_stand_the_grip_closes_the_hand_the_copy_follows_bone_for_bone_and_p_saves_the_pose()
    {
        Run("halo-hand", "pose-stand.txt");
        AssertShots("pose-01-open.png", "pose-02-closed.png", "pose-03-saved.png");
        const string stand = "Stand Hand/Stand Hand Model/HandRig";
        const string copy = "Copy Hand Model/HandRig";
        const string tip = "/Wrist/Index1/Index2/Index3";
        var open = Dump("pose-open.json");
        var closed = Dump("pose-closed.json");
        Assert.Contains(Components(Object(open, stand)), c => c.GetProperty("type").GetString() == "SkeletonVisualizer");
        // Each joint of the skeleton, wrist and fifteen finger joints, carries its editor marker.
        Assert.Equal(16, open.Count(o => o.GetProperty("path").GetString()!.StartsWith(stand + "/") && Components(o).Any(c => c.GetProperty("type").GetString() == "EditorHandle")));

        // The closed index tip comes down toward the palm, on the copy just as on the stand.
        Assert.True(At(open, stand + tip, 1) - At(closed, stand + tip, 1) > 0.05f, "the stand's hand did not close");
        foreach (var dump in new[] { open, closed })
            for (var axis = 0; axis < 3; axis++)
            {
                var offset = axis == 0 ? At(dump, copy, 0) - At(dump, stand, 0) : 0f;
                Assert.Equal(At(dump, stand + tip, axis) + offset, At(dump, copy + tip, axis), 3);
            }

        var log = File.ReadAllText(Path.Combine(_dir, "data", "Player.log"));
        Assert.Contains("Created Hand Pose with prefix StandPose", log);
        Assert.Contains(Varnix.HandPoser.SaveOutsideEditorMessage, log);

        // K puts the ball in the hand, which closes round it: every fingertip marker stops on the ball's surface
        // (ball radius plus tip radius), short of where the grip closed it. K again puts the ball back on the stand.
        AssertShots("pose-04-ball-held.png", "pose-05-ball-back.png");
        var held = Dump("pose-ball-held.json");
        const string ball = "Stand Hand/Pose Ball";
        var tips = held.Where(o => o.GetProperty("path").GetString()!.StartsWith(stand) && Components(o).Any(c => c.GetProperty("type").GetString() == "FingerTipCollider")).ToList();
        Assert.Equal(5, tips.Count);
        foreach (var t in tips)
        {
            var path = t.GetProperty("path").GetString()!;
            var distance = MathF.Sqrt(Enumerable.Range(0, 3).Sum(a => MathF.Pow(At(held, path, a) - At(held, ball, a), 2)));
            Assert.InRange(distance, 0.03f, 0.045f);
        }
        Assert.True(At(held, stand + tip, 1) - At(closed, stand + tip, 1) > 0.03f, "the hand closed through the ball");
        var back = Dump("pose-ball-back.json");
        Assert.Equal(Scenes.Samples.PoseStand.StandTop + Scenes.Samples.PoseStand.BallRadius, At(back, "Pose Ball", 1), 3);
        Assert.Equal(At(open, stand + tip, 1), At(back, stand + tip, 1), 3);
    }
}
