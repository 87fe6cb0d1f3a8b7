/*
 * Runs the demo room's script and several small demo components with the rig's hands, which the
 * tests move and squeeze as a player would. Demo creates the script, lets a callback fill in its
 * references and steps once so that it starts with them. A scene object the script looks up at
 * start must therefore exist before Demo is called. Tests with hands place items at or around
 * RightReach, then use MoveHand and Grip, whose frames let grabs and releases take effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The demo room's script and small demo components in a real world with the rig's hands.</summary>
public class DemoScriptTests : ControlsWorldTest
{
    /// <summary>
    /// The callback comes before the step because the script reads its scene at start; references
    /// set later could miss that.
    /// </summary>
    private DemoScript Demo(Action<DemoScript>? setup = null)
    {
        var demo = new SceneObject("Demo").AddComponent<DemoScript>();
        setup?.Invoke(demo);
        Step();
        return demo;
    }

    [Fact]
    public void At_start_it_writes_its_two_lines_to_the_log()
    {
        using var capture = new LogCapture();
        Demo();

        // Filtering by the first word drops unrelated log lines, while the array comparison still
        // demands both lines in this order.
        Assert.Equal(new[] { "Output text here by using VRUtils.Log(\"Message Here\");", "Click the Menu button to toggle this menu." },
            capture.Messages(LogLevel.Log).Where(m => m.StartsWith("Output") || m.StartsWith("Click")));
    }

    [Fact]
    public void Reset_returns_loose_items_of_the_holder_to_their_start_at_rest_but_not_held_or_holstered_ones()
    {
        var holder = new SceneObject("Items").Transform;
        var loose = Product("Loose", RightReach + new Vector3(0.5f, 0f, 0f));
        var holstered = Product("Holstered", RightReach + new Vector3(0.8f, 0f, 0f));
        var held = Product("Held", RightReach);
        foreach (var g in new[] { loose, holstered, held }) g.Transform.SetParent(holder, true);
        var demo = Demo(d => d.ItemsHolder = holder);

        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.True(held.BeingHeld);
        var holster = new SceneObject("Holster").Transform;
        // Moving it under another parent is what makes it holstered here: it is no longer below
        // the holder when the reset comes.
        holstered.Transform.SetParent(holster, true);
        loose.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 2f);
        holstered.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 2f);
        // At 2 m/s, 20 steps carry the two free items about half a metre, unless drag slows them,
        // so a reset or its absence shows clearly.
        Step(20);
        // Lifts the held item 0.2 from its start, so that the last check can tell whether the
        // reset pulled it back.
        MoveHand(Right, RightReach + new Vector3(0f, 0.2f, 0f), frames: 10);

        demo.ResetGrabbables();
        Step();

        Assert.True(Vector3.Distance(RightReach + new Vector3(0.5f, 0f, 0f), loose.Transform.Position) < 0.01f);
        // The position alone would not prove a full reset: an item put back with its old speed
        // would drift away again.
        Assert.True(loose.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f);
        Assert.True(holstered.Transform.Position.Z > RightReach.Z + 0.1f);
        Assert.True(Vector3.Distance(RightReach, held.Transform.Position) > 0.1f);
    }

    [Fact]
    public void At_most_the_limit_of_launched_objects_exist_and_the_oldest_goes_first()
    {
        var template = new SceneObject("Ball");
        template.AddComponent<SphereCollider>().Radius = 0.05f;
        template.AddComponent<Rigidbody>().UseGravity = false;
        // The template is a live object with a Rigidbody, so it is parked far below the scene and
        // left out of the search for shots by hand.
        template.Transform.Position = new Vector3(0f, -50f, 0f);
        var launcherObj = new SceneObject("Launcher");
        launcherObj.Transform.Position = new Vector3(0f, 3f, 5f);
        var launcher = launcherObj.AddComponent<ProjectileLauncher>();
        launcher.MuzzleTransform = launcherObj.Transform;
        launcher.ProjectileObject = template;
        var demo = Demo(d => d.DemoLauncher = launcher);

        var shots = new List<SceneObject>();
        for (var i = 0; i < 7; i++)
        {
            demo.ShootLauncher();
            Step();
            // Removing the shots already known leaves the new one, and Single fails if a launch
            // made none or more than one.
            shots.Add(SceneObject.FindAllOfType<Rigidbody>().Select(r => r.SceneObject).Where(o => o.Name.StartsWith("Ball") && o != template)
                .Except(shots).Single());
        }

        // Seven shots leave the last five, so the sixth launch removed the first shot and the
        // seventh removed the second.
        Assert.False(shots[0].IsAlive());
        Assert.False(shots[1].IsAlive());
        Assert.All(shots.Skip(2), s => Assert.True(s.IsAlive()));
    }

    /// <summary>
    /// The label drops the fraction, but the force does not: 55.9 shows 55% and gives 15 * 0.559 =
    /// 8.385, where the truncated value would give 8.25. The 15 is the force the launcher has when
    /// created.
    /// </summary>
    [Theory]
    [InlineData(55.9f, "Power : 55%", 8.385f)]
    [InlineData(100f, "Power : 100%", 15f)]
    [InlineData(0f, "Power : 0%", 0f)]
    public void The_power_slider_shows_a_whole_percentage_and_scales_the_launcher_force(float value, string label, float force)
    {
        var launcher = new SceneObject("Launcher").AddComponent<ProjectileLauncher>();
        var text = new SceneObject("Label").AddComponent<TextMesh>();
        var demo = Demo(d =>
        {
            d.DemoLauncher = launcher;
            d.LabelToUpdate = text;
        });

        demo.UpdateSliderText(value);

        Assert.Equal(label, text.Text);
        Assert.Equal(force, launcher.ProjectileForce, 3);
    }

    [Fact]
    public void The_joystick_text_shows_truncated_whole_numbers()
    {
        var text = new SceneObject("Joystick Text").AddComponent<Text>();
        var demo = Demo(d => d.JoystickText = text);

        demo.UpdateJoystickText(49.9f, -12.7f);

        // The negative value tells truncation from rounding down: -12.7 becomes -12, not -13.
        Assert.Equal("X : 49\nY: -12", text.Value);
    }

    [Fact]
    public void The_gravity_cubes_found_by_name_spin_at_their_rates()
    {
        var cubes = Enumerable.Range(1, 4).Select(i =>
        {
            var cube = new SceneObject($"GravityCube {i}");
            cube.Transform.Position = new Vector3(i, 3f, 4f);
            cube.AddComponent<BoxCollider>();
            var rb = cube.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // This drag would slow a spin that was set only once. The exact rates after 10 steps
            // show that the script keeps setting them.
            rb.AngularDrag = 5f;
            return rb;
        }).ToArray();
        Demo();

        Step(10);

        Assert.Equal(new Vector3(0.2f, 0f, 0f), cubes[0].AngularVelocity);
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), cubes[3].AngularVelocity);
    }

    [Fact]
    public void A_cartridge_is_put_into_the_hand_without_its_ring_and_five_at_most_lie_around()
    {
        var template = new SceneObject("Cartridge");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.06f);
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<Grabbable>();
        // The template carries both the helper component and a child with a RingHelper, so the
        // loop can check that the cartridge in the hand has lost both.
        template.AddComponent<GrabbableRingHelper>();
        new SceneObject("Ring Helper").AddComponent<RingHelper>().Transform.SetParent(template.Transform, false);
        template.Transform.Position = new Vector3(0f, -50f, 0f);
        var demo = Demo(d => d.AmmoObject = template);

        var cartridges = new List<Grabbable>();
        MoveHand(Right, RightReach);
        for (var i = 0; i < 6; i++)
        {
            Grip(Right, 1f);
            demo.GrabAmmo(Right);
            Step();
            var held = Right.HeldGrabbable;
            Assert.NotNull(held);
            Assert.Null(held!.GetComponent<GrabbableRingHelper>());
            Assert.Null(held.GetComponentInChildren<RingHelper>());
            cartridges.Add(held);
            // Letting go makes the cartridge one of those lying around and leaves the hand empty
            // for the next round.
            Grip(Right, 0f, frames: 3);
            Assert.Null(Right.HeldGrabbable);
        }

        // Six were handed out, so only the first had to go to keep the limit of five.
        Assert.False(cartridges[0].IsAlive());
        Assert.All(cartridges.Skip(1), c => Assert.True(c.IsAlive()));
    }

    [Fact]
    public void The_demo_cube_shows_press_over_hover_over_its_own_material()
    {
        var cube = PrimitiveFactory.Create(PrimitiveType.Cube, "Demo Cube");
        // Taken before the component starts, so it is the cube's own material and not one that
        // DemoCube has put on.
        var own = cube.GetComponent<MeshRenderer>()!.SharedMaterial;
        var demoCube = cube.AddComponent<DemoCube>();
        demoCube.HighlightMaterial = new Material(Material.Lit, "Highlight");
        demoCube.ActiveMaterial = new Material(Material.Lit, "Active");
        Step();
        Material? Shown() => cube.GetComponent<MeshRenderer>()!.SharedMaterial;

        demoCube.SetHovering(null);
        Assert.Same(demoCube.HighlightMaterial, Shown());
        demoCube.SetActive(null);
        Assert.Same(demoCube.ActiveMaterial, Shown());
        // Hovering was never ended, so releasing the press falls back to the highlight and not to
        // the cube's own material.
        demoCube.SetInactive(null);
        Assert.Same(demoCube.HighlightMaterial, Shown());
        demoCube.SetActive(null);
        // Ending the hover brings back the cube's own material even though SetInactive was not
        // called after the last press.
        demoCube.ResetHovering(null);
        Assert.Same(own, Shown());
    }

    [Fact]
    public void An_auto_grab_object_jumps_into_an_open_hand_that_comes_near_and_a_plain_one_does_not()
    {
        var item = Product("Auto", RightReach, setup: g => g.SceneObject.AddComponent<AutoGrabGrabbable>());
        var plain = Product("Plain", RightReach + new Vector3(0f, 0.5f, 0f));
        var grabbed = new List<Grabbable>();
        Right.onGrabEvent ??= new GrabbableEvent();
        Right.onGrabEvent.AddListener(grabbed.Add);
        // The hand starts 0.25 above and 0.3 behind the item, so reaching it counts as coming
        // near. The grip is never squeezed, and the event can only come from a jump into the hand.
        MoveHand(Right, RightReach + new Vector3(0f, 0.25f, -0.3f));

        MoveHand(Right, plain.Transform.Position, frames: 3);
        MoveHand(Right, RightReach, frames: 3);

        Assert.Equal(new[] { item }, grabbed);
    }

    /// <summary>Held by toggle, so it stays in the hand after jumping in; a press of the grip lets it go.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_let_go_of_stays_out_of_the_hand_until_the_hand_has_left_it_and_comes_back(bool addOnFirst)
    {
        void Toggle(Grabbable g) => g.Grabtype = HoldType.Toggle;
        // The two branches add the auto-grab component at different points of the item's creation,
        // so its behaviour must not depend on the order of components.
        var ball = addOnFirst
            ? Product("Auto", RightReach, beforeGrab: o => o.AddComponent<AutoGrabGrabbable>(), setup: Toggle)
            : Product("Auto", RightReach, setup: g => { Toggle(g); g.SceneObject.AddComponent<AutoGrabGrabbable>(); });
        MoveHand(Right, RightReach + new Vector3(0f, 0.25f, -0.3f));
        MoveHand(Right, RightReach, frames: 3);
        Assert.True(ball.BeingHeld, "the ball did not jump into the hand");

        Grip(Right, 1f);
        // The hand stays on the ball for these 5 frames, close enough for another jump if the
        // release were not remembered.
        Grip(Right, 0f, frames: 5);
        Assert.False(ball.BeingHeld, "the ball jumped back into the hand that let it go");

        MoveHand(Right, RightReach + new Vector3(0f, 0.25f, -0.3f), frames: 3);
        // Aims at where the ball is now, because it may have moved since it was let go.
        MoveHand(Right, ball.Transform.Position, frames: 3);
        Assert.True(ball.BeingHeld, "the ball did not jump into the hand that came back");
    }

    [Fact]
    public void Grab_points_move_by_the_right_offsets_when_valid_for_the_right_hand_else_by_the_left_ones()
    {
        var obj = new SceneObject("Quillet");
        GrabPoint Point(string name, bool left, bool right)
        {
            var p = new SceneObject(name).AddComponent<GrabPoint>();
            p.Transform.SetParent(obj.Transform, false);
            p.LeftHandIsValid = left;
            p.RightHandIsValid = right;
            return p;
        }
        // The right offset puts x at -0.018 and the left one at +0.018. A point valid for both
        // hands takes the right one, and a point valid for neither keeps its zero pose.
        var both = Point("Both", true, true);
        var leftOnly = Point("Left", true, false);
        var neither = Point("Neither", false, false);
        var updater = obj.AddComponent<QuilletGrabpointUpdater>();
        Step();

        Assert.Equal(new Vector3(-0.018f, 0.051f, 0.041f).X, both.Transform.LocalPosition.X, 4);
        Assert.Equal(0.041f, both.Transform.LocalPosition.Z, 4);
        Assert.Equal(0.018f, leftOnly.Transform.LocalPosition.X, 4);
        Assert.Equal(Vector3.Zero, neither.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, neither.Transform.LocalRotation);

        // The expected turn undoes the new model's offset and then applies the prior one, which
        // carries a pose made for one hand model over to the other.
        var expected = Engine.Mathematics.Rot.Euler(updater.PriorModelOffsetRightRotation)
            * Quaternion.Inverse(Engine.Mathematics.Rot.Euler(updater.NewModelOffsetRightRotation));
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, both.Transform.LocalRotation)) > 0.9999f);
    }
}
