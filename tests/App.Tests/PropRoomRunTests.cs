using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;
using Xunit;

namespace App.Tests;

/// <summary>
/// The prop rooms' demo scripts from scripts/demo, run in the real window into a temp folder: each walks its room,
/// uses the props and leaves screenshots and scene dumps whose outcome is checked here.
/// </summary>
public class PropRoomRunTests : RoomScriptRun
{
    public PropRoomRunTests() : base("app-props-") { }

    [Fact]
    public void In_the_range_the_arrow_and_the_launcher_hurt_their_boards_and_the_sword_is_cut_short_by_the_post()
    {
        Run("range", "range.txt");
        foreach (var shot in new[] { "range-01-counter.png", "range-02-drawn.png", "range-03-arrow-hit.png", "range-04-launcher-hit.png",
                     "range-05-sword-cut.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");

        var bow = Dump("range-bow.json");
        Assert.Equal("Health 50", Text(Object(bow, "Archery Target Health")));
        Assert.Equal("Health 100", Text(Object(bow, "Launcher Target Health")));

        var launcher = Dump("range-launcher.json");
        Assert.Equal("Health 75", Text(Object(launcher, "Launcher Target Health")));
        Assert.Equal("Health 150", Text(Object(launcher, "Far Target Health")));

        var sword = Dump("range-sword.json");
        var blade = Object(sword, "Laser Sword/Emitter/Blade");
        Assert.True(blade.GetProperty("activeSelf").GetBoolean());
        // The post's face is 0.225 m from the emitter: the metre-long blade stops there, and the sparks fly from it.
        Assert.Equal(0.225f, At(blade, "scale", 1), 2);
        Assert.Equal(1.225f, At(Object(sword, "Sparks"), "position", 0), 2);

        // Drawn past half, each limb has bent its 10 degrees further back from the 20 it rests at.
        var drawn = Dump("range-drawn.json");
        Assert.Equal(30f, LocalAngle(drawn, "Bow/Bow Model", "Bow/Bow Model/Upper Limb"), 0);
        Assert.Equal(30f, LocalAngle(drawn, "Bow/Bow Model", "Bow/Bow Model/Lower Limb"), 0);

        // The tape runs from the case's mouth to the hook in the hand, and its label reads the length.
        Assert.True(File.Exists(Path.Combine(_dir, "range-06-tape.png")));
        var tape = Dump("range-tape.json");
        var stretched = At(Object(tape, "Tape"), "scale", 2);
        Assert.Equal(Vector3.Distance(Point(tape, "Tape Mouth"), Point(tape, "Tape Hook")), stretched, 2);
        Assert.True(stretched > 0.5f, "the tape was not pulled out");
        var label = Text(Object(tape, "Tape Label"))!;
        Assert.Matches(@"^Tape \d\.\d\d m$", label);
        Assert.Equal(stretched, float.Parse(label[5..^2], CultureInfo.InvariantCulture), 0.006f);

        Assert.True(Object(Dump("range-drawn.json"), "Lane Lamp/Lamp Light").GetProperty("activeSelf").GetBoolean());
        Assert.False(Object(Dump("range-lamp.json"), "Lane Lamp/Lamp Light").GetProperty("activeSelf").GetBoolean(), "Y did not switch the lamp off");
        Assert.True(File.Exists(Path.Combine(_dir, "range-07-lamp-off.png")));

        // After the head stepped aside, the watch camera's lens points at it again.
        var watched = Dump("range-camera.json");
        var lens = Vector3.Transform(Vector3.UnitZ, Rot.Euler(Point(watched, "Range Camera", "rotation")));
        var toHead = Vector3.Normalize(Point(watched, "PlayerController/CameraRig/TrackingSpace/CenterEyeAnchor") - Point(watched, "Range Camera"));
        Assert.True(Vector3.Dot(lens, toHead) > 0.995f, $"the camera looks along {lens}, the head is along {toHead}");
        Assert.True(File.Exists(Path.Combine(_dir, "range-08-camera.png")));
    }

    /// <summary>How far, in degrees, the child is turned from its parent, from their world rotations in the dump.</summary>
    private static float LocalAngle(List<JsonElement> objects, string parent, string child) =>
        Rot.Angle(Rot.Euler(Point(objects, parent, "rotation")), Rot.Euler(Point(objects, child, "rotation")));

    private static float Position(List<JsonElement> objects, string path, int axis) => At(Object(objects, path), "position", axis);

    [Fact]
    public void In_the_gadget_bay_the_jet_lifts_the_grapple_reels_the_zipline_carries_and_the_stick_grows_the_player()
    {
        Run("gadget-bay", "gadget-bay.txt");
        foreach (var shot in new[] { "gadget-01-bay.png", "gadget-02-jet.png", "gadget-03-aim.png", "gadget-04-reeled.png", "gadget-05-zipline.png",
                     "gadget-06-grown.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");
        const string rig = "PlayerController/CameraRig";

        // The rig's floor starts on the room's floor, 1.2 m back from the table.
        var jet = Dump("gadget-jet.json");
        Assert.True(Position(jet, rig, 1) > 1f, "the hand jet did not lift the player");

        var grapple = Dump("gadget-grapple.json");
        Assert.True(Position(grapple, rig, 2) > 1f, "the grapple did not reel the player toward the hook board");
        // The rope runs to the hook on the board's face.
        Assert.Equal(7.85f, Position(grapple, "Grapple Hook", 2), 1);

        var zipline = Dump("gadget-zipline.json");
        var ridden = Position(zipline, "Zipline Handle", 2);
        Assert.True(ridden > 1f, "the zipline handle did not slide");
        Assert.Equal(ridden - 1.2f, Position(zipline, rig, 2), 1);
        Assert.Equal(2.1f, Position(zipline, "Zipline Handle", 1), 2);

        var scaler = Dump("gadget-scaler.json");
        Assert.Equal(1.5f, At(Object(scaler, rig), "scale", 0), 1);
    }

    [Fact]
    public void On_the_helper_table_one_ball_falls_through_the_glass_the_weighted_tumbler_stands_and_the_pusher_follows_the_hand_to_the_rails_end()
    {
        Run("workshop", "workshop-helpers.txt");
        foreach (var shot in new[] { "helpers-01-table.png", "helpers-02-pushed.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");

        // The balls, 4 cm round, were dropped 30 cm above the glass at 1.1 m; the table top is at 0.8 m.
        var table = Dump("helpers-table.json");
        Assert.InRange(Position(table, "Resting Ball", 1), 1.13f, 1.15f);
        Assert.InRange(Position(table, "Ghost Ball", 1), 0.82f, 0.845f);
        // Both were tipped 60 degrees about z; only the one weighted low has come upright.
        Assert.InRange(Tilt(table, "Weighted Tumbler"), 0f, 12f);
        Assert.Equal(60f, Tilt(table, "Plain Tumbler"), 0);

        // The hand went on to x -0.6; the slider and the pusher stopped at the rail's end, 0.3 m left of its centre.
        var pushed = Dump("helpers-pushed.json");
        Assert.Equal(-0.3f, Position(pushed, "Pusher Rail Frame/Rail Slider", 0), 3);
        Assert.Equal(-0.3f, Position(pushed, "Pusher", 0), 2);
        Assert.Equal(3.25f, Position(pushed, "Pusher", 2), 2);
        foreach (var block in new[] { "Pushed Block 1", "Pushed Block 2" })
        {
            Assert.True(Position(pushed, block, 0) < -0.32f, $"{block} was not shoved past the pusher's end");
            Assert.Equal(0.825f, Position(pushed, block, 1), 1);
        }
    }

    /// <summary>How far the object is turned from upright, in degrees.</summary>
    private static float Tilt(List<JsonElement> objects, string path)
    {
        var o = Object(objects, path);
        var rotation = Rot.Euler(At(o, "rotation", 0), At(o, "rotation", 1), At(o, "rotation", 2));
        return Rot.Angle(Quaternion.Identity, rotation);
    }

    private static bool Has(JsonElement obj, string component) =>
        obj.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("type").GetString() == component);

    [Fact]
    public void In_the_workshop_the_button_slides_the_door_the_reset_puts_a_part_back_the_joint_breaks_and_the_cart_rides()
    {
        Run("workshop", "workshop.txt");
        foreach (var shot in new[] { "workshop-01-bench.png", "workshop-02-door-open.png", "workshop-03-joint-broken.png", "workshop-04-cart.png",
                     "workshop-05-flashlight.png", "workshop-06-shell.png", "workshop-07-loaded.png", "workshop-08-limb.png", "workshop-09-spike.png", "workshop-10-belt.png", "workshop-11-belt-turned.png", "workshop-12-door.png", "workshop-13-demo-table.png", "workshop-14-cube-lit.png",
                     "workshop-15-cube-pressed.png", "workshop-16-ball.png", "workshop-17-grip-tool.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");

        // The door opens 0.9 m along x from its frame at 1.6.
        Assert.Equal(2.5f, Position(Dump("workshop-door.json"), "Sliding Door Frame/Sliding Door", 0), 1);

        Assert.True(Position(Dump("workshop-moved.json"), "Bench Parts/Part 1", 0) > -0.4f, "the part was not carried aside");
        var reset = Dump("workshop-reset.json");
        Assert.Equal(-0.65f, Position(reset, "Bench Parts/Part 1", 0), 2);
        Assert.Equal(0.55f, Position(reset, "Bench Parts/Part 1", 2), 2);

        var broken = Object(Dump("workshop-broken.json"), "Jointed Box");
        Assert.False(Has(broken, "SpringJoint"), "the box's joint did not break");
        Assert.True(At(broken, "position", 2) < 0.4f, "the box was not pulled off the bench");

        var room = Dump("workshop.json");
        Assert.NotEqual(0f, At(Object(room, "GravityCube 1"), "rotation", 0));
        // The cart starts at the first corner (1.2, 1.2) and has left it along the chain.
        Assert.True(Position(room, "Waypoint Cart", 2) > 2f, "the cart did not ride to its second waypoint");
        Assert.All(room.Where(o => o.GetProperty("path").GetString()!.StartsWith("Batched Shelf/")),
            board => Assert.False(board.GetProperty("activeSelf").GetBoolean()));
        Assert.Equal(0f, Position(room, "MirrorDummySpot", 1));
        // The watcher on its post has panned from straight ahead round to the moving cart (trailing it a little, as it
        // turns a radian a second at most), held level by its joint helper.
        var watcher = Object(room, "Cart Watcher");
        var toCart = Point(room, "Waypoint Cart") - Point(room, "Cart Watcher");
        var bearing = MathF.Atan2(toCart.X, toCart.Z) * 180f / MathF.PI;
        Assert.InRange(Turn(At(watcher, "rotation", 1), bearing), 0f, 20f);
        Assert.InRange(Turn(At(watcher, "rotation", 1), 0f), 15f, 180f);
        Assert.Equal(0f, At(watcher, "rotation", 0), 1);
        Assert.Equal(0f, At(watcher, "rotation", 2), 1);

        var lamp = Object(Dump("workshop-flashlight.json"), "Flashlight/Flashlight Lamp");
        Assert.True(lamp.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Light")
            .GetProperty("enabled").GetBoolean(), "the flashlight's trigger did not light it");

        // One shell from the pouch, then one cartridge from the bench's box.
        Assert.Equal("Shotgun 1 / 4, pouch 29", Text(Object(Dump("workshop-shell.json"), "Ammo Readout Label")));
        var loaded = Dump("workshop-loaded.json");
        Assert.Equal("Shotgun 2 / 4, pouch 29", Text(Object(loaded, "Ammo Readout Label")));
        Assert.DoesNotContain(loaded, o => o.GetProperty("path").GetString() == "Bullet");

        // Pulled off its shoulder, the dummy's arm is gone, its stump shows and the hand holds a loose arm.
        var limb = Dump("workshop-limb.json");
        Assert.False(Object(limb, "Limb Dummy/Dummy Right Arm").GetProperty("activeSelf").GetBoolean(), "the arm did not come off");
        Assert.True(Object(limb, "Limb Dummy/Dummy Stump").GetProperty("activeSelf").GetBoolean());
        Assert.Contains(limb, o => o.GetProperty("path").GetString() == "Loose Arm/RightHandModel");

        // The spike's point (0.12 m from its centre, toward -x) is held inside the 10 cm board, welded to it.
        var spike = Dump("workshop-spike.json");
        Assert.True(Has(Object(spike, "Soft Board"), "FixedJoint"), "the spike did not stick in the board");
        Assert.Contains(spike, o => o.GetProperty("path").GetString() == "JointHelper");
        var depth = Position(spike, "Soft Board", 0) + 0.05f - (Position(spike, "Spike", 0) - 0.12f);
        Assert.InRange(depth, 0.002f, 0.2f);

        // The screwdriver rides in the belt's holster, and a 45 degree snap turn swings it round the body by as much.
        const string tool = "Belt/Belt Holster/Screwdriver";
        var belt = Dump("workshop-belt.json");
        var turned = Dump("workshop-belt-turned.json");
        Assert.Equal(45f, At(Object(turned, "PlayerController"), "rotation", 1), 0);
        Assert.Equal(45f, At(Object(turned, tool), "rotation", 1), 0);
        Assert.InRange(Bearing(turned, tool) - Bearing(belt, tool), 40f, 50f);
        Assert.Equal(Position(belt, tool, 1), Position(turned, tool, 1), 2);

        // Torn from the hand, the handle springs back onto its holder and its reversed spin swings the door open.
        var door = Dump("workshop-handle-door.json");
        Assert.Equal(0f, Vector(door, "Handle Door Frame/Handle Door/Door Handle Holder/Door Handle").Length(), 2);
        var open = Text(Object(door, "Handle Door Readout"))!;
        Assert.Matches(@"^Door open \d+ degrees$", open);
        Assert.InRange(int.Parse(open.Split(' ')[2]), 30, 110);

        // The laser lights the demo cube, the trigger presses it, and it turns grey again once the laser has left it.
        Assert.Equal("Demo Cube Highlight", Material(Object(Dump("workshop-cube-lit.json"), "Demo Cube")));
        Assert.Equal("Demo Cube Active", Material(Object(Dump("workshop-cube-pressed.json"), "Demo Cube")));
        Assert.Equal("Demo Cube Grey", Material(Object(Dump("workshop-cube-left.json"), "Demo Cube")));

        // The ball jumped into the open hand that reached for it, and stays on the table where the grip put it down.
        const string grabber = "PlayerController/CameraRig/TrackingSpace/RightControllerAnchor/RightController/Grabber";
        var ball = Dump("workshop-ball.json");
        Assert.Contains(ball, o => o.GetProperty("path").GetString() == "Auto Grab Ball/RightHandModel");
        Assert.Equal(0f, (Point(ball, "Auto Grab Ball") - Point(ball, grabber)).Length(), 2);
        var down = Dump("workshop-ball-down.json");
        Assert.DoesNotContain(down, o => o.GetProperty("path").GetString()!.StartsWith("Auto Grab Ball/"));
        Assert.InRange(Position(down, "Auto Grab Ball", 1), 0.86f + 0.035f - 0.005f, 0.86f + 0.035f + 0.005f);

        // The grip point was moved at start onto the tool's handle, square with it; the hand holds the tool there.
        var held = Dump("workshop-grip-tool.json");
        Assert.Equal(0f, Vector(held, "Grip Tool/Grip Point").Length(), 3);
        Assert.Equal(At(Object(held, "Grip Tool"), "rotation", 1), At(Object(held, "Grip Tool/Grip Point"), "rotation", 1), 1);
        Assert.Equal(0f, (Point(held, "Grip Tool/Grip Point") - Point(held, grabber)).Length(), 2);
    }

    /// <summary>The unsigned angle between two headings, in degrees.</summary>
    private static float Turn(float from, float to) => MathF.Abs(((from - to) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void In_the_weapons_room_an_empty_hand_under_the_grip_pulls_the_magazine_out()
    {
        Run("weapons-test", "fire-the-pistol.txt");
        foreach (var shot in new[] { "first-hit.png", "barrel-blown.png", "pistol-hand-under-grip.png", "pistol-magazine-pulled.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");

        Assert.Contains(Dump("pistol-hand-under-grip.json"), o => o.GetProperty("path").GetString() == "Pistol/Magazine Well/Pistol Clip");
        // The grip in the pull area handed the magazine to the left hand, which carried it away from the pistol.
        var pulled = Dump("pistol-magazine-pulled.json");
        Assert.DoesNotContain(pulled, o => o.GetProperty("path").GetString() == "Pistol/Magazine Well/Pistol Clip");
        Assert.Contains(pulled, o => o.GetProperty("path").GetString() == "Pistol Clip/LeftHandModel");
        const string left = "PlayerController/CameraRig/TrackingSpace/LeftControllerAnchor";
        Assert.Equal(0f, (Point(pulled, "Pistol Clip") - Point(pulled, left)).Length(), 2);
    }

    [Fact]
    public void In_the_controls_room_the_tilted_joystick_drives_the_car_and_springs_back_when_let_go()
    {
        Run("controls-test", "drive-with-the-joystick.txt");
        foreach (var shot in new[] { "joystick-01-driving.png", "joystick-02-released.png" })
            Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");
        const string hingeX = "Car Joystick Mount/Car Joystick Hinge X";

        // The car starts at z 0 facing +z; the mount's -90 degrees put the stick upright.
        var driving = Dump("joystick-driving.json");
        Assert.True(Position(driving, "Toy Car", 2) > 0.3f, "the tilted stick did not drive the car");
        Assert.InRange(At(Object(driving, hingeX), "rotation", 0), 280f, 300f);

        var released = Dump("joystick-released.json");
        Assert.Equal(270f, At(Object(released, hingeX), "rotation", 0), 0);
        Assert.InRange(Position(released, "Toy Car", 1), 0.1f, 0.4f);
    }

    /// <summary>How far an object is from its parent's origin, from the world positions of both.</summary>
    private static System.Numerics.Vector3 Vector(List<JsonElement> objects, string path)
    {
        var parent = path[..path.LastIndexOf('/')];
        return Point(objects, path) - Point(objects, parent);
    }

    /// <summary>The compass bearing in degrees of an object seen from the player, clockwise from +z.</summary>
    private static float Bearing(List<JsonElement> objects, string path) =>
        MathF.Atan2(Position(objects, path, 0) - Position(objects, "PlayerController", 0), Position(objects, path, 2) - Position(objects, "PlayerController", 2))
        * 180f / MathF.PI;

    [Fact]
    public void Demo_scripts_write_only_into_the_folder_they_are_given()
    {
        foreach (var script in Directory.GetFiles(Path.Combine(Repository.Root, "scripts", "demo"), "*.txt"))
            InputScript.InFolder(InputScript.Load(script), _dir);
    }
}
