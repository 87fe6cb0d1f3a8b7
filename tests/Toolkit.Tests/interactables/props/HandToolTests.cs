/*
 * Tests tools whose effect depends on a ray or on the trigger: drawn lines, a blade's length, a
 * beam, a lamp's switch and fired copies. The marker, pointer and launcher tests, and the one that
 * cuts a blade short, set objects up at the bench away from the rig and call the components
 * directly. The other sword tests and the flashlight tests build the tool with Product, take it
 * with Hold and work it through the device's trigger and buttons. Results are read after stepping
 * the world, because the tools react frame by frame.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The marker, laser sword, laser pointer, flashlight and launcher, with real rays against real colliders.</summary>
public class HandToolTests : ControlsWorldTest
{
    /// <summary>Far from the rig, so no hand collider is in the way of a ray.</summary>
    private static readonly Vector3 Bench = new(10f, 0f, 0f);

    /// <summary>A 1 m box whose top face is at the given height.</summary>
    private static Collider Floor(float top = 0f, Vector3? at = null)
    {
        var obj = new SceneObject("Floor");
        // The collider keeps its default size, so its centre goes half a metre under the wanted
        // top: a top at 1 m means a centre at 0.5 m. The place defaults to null because Bench is
        // no compile-time constant and cannot be a default argument.
        obj.Transform.Position = (at ?? Bench) + new Vector3(0f, top - 0.5f, 0f);
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>Grabs the tool lying at the right hand's reach, as a player would.</summary>
    private Grabbable Hold(Grabbable tool)
    {
        // The hand comes down onto the tool from half a metre above and rests there for two frames
        // before the grip closes.
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        MoveHand(Right, RightReach, frames: 2);
        Grip(Right, 1f, frames: 2);
        Assert.True(tool.BeingHeld);
        return tool;
    }

    /// <summary>
    /// Leaves the height of the tip to the test, since that distance decides whether and how wide
    /// the marker draws. The pen is no grabbed object; tests call OnGrab and OnRelease themselves.
    /// </summary>
    private (Marker marker, Transform tip) MarkerOverFloor()
    {
        Floor();
        var pen = new SceneObject("Pen");
        var tip = new SceneObject("Tip").Transform;
        tip.SetParent(pen.Transform);
        // The ray goes along the tip's up axis: turned over, straight down.
        tip.Rotation = Rot.Euler(180f, 0f, 0f);
        var marker = pen.AddComponent<Marker>();
        marker.RaycastStart = tip;
        marker.DrawingLayers = Physics.AllLayers;
        return (marker, tip);
    }

    /// <summary>
    /// A snapshot of the strokes present now, told from other line renderers by their name. Call it
    /// again after a step to see new ones.
    /// </summary>
    private static LineRenderer[] Lines() =>
        SceneObject.FindAllOfType<LineRenderer>().Where(l => l.SceneObject.Name == Marker.LineName).ToArray();

    /// <summary>
    /// Both rows fit a width of 0.02 - 2 × height: 0.002 m gives 0.016 and 0.005 m gives 0.01. The
    /// same rule reaches zero at a height of 0.01 m, where drawing stops.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 0.016f)]
    [InlineData(0.005f, 0.01f)]
    public void A_marker_draws_wider_the_closer_its_tip_is(float height, float width)
    {
        var (marker, tip) = MarkerOverFloor();
        tip.Position = Bench + new Vector3(0f, height, 0f);
        marker.OnGrab(Right);
        Step(2);
        var line = Assert.Single(Lines());
        Assert.Equal(width, line.StartWidth, 4);
        Assert.Equal(Marker.HolderName, line.Transform.Parent!.SceneObject.Name);
        // The stroke lies on the floor's surface, not at the tip 2 or 5 mm above it.
        Assert.Equal(0f, line.GetPosition(0).Y, 3);
    }

    /// <summary>
    /// The first row is half a millimetre beyond the limit of one centimetre, the second well clear
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(0.0105f)]
    [InlineData(0.05f)]
    public void A_marker_a_centimetre_or_more_away_draws_nothing(float height)
    {
        var (marker, tip) = MarkerOverFloor();
        tip.Position = Bench + new Vector3(0f, height, 0f);
        marker.OnGrab(Right);
        Step(3);
        Assert.Empty(Lines());
    }

    [Fact]
    public void Small_moves_add_no_point_and_larger_ones_extend_the_line()
    {
        var (marker, tip) = MarkerOverFloor();
        tip.Position = Bench + new Vector3(0f, 0.002f, 0f);
        marker.OnGrab(Right);
        Step(2);
        tip.Position += new Vector3(0.015f, 0f, 0f);
        // The first of the two steps sees the 1.5 cm move and may add a point. The second finds
        // the tip at rest and must add none, hence exactly 2 points here and 3 after the next
        // move.
        Step(2);
        Assert.Equal(2, Assert.Single(Lines()).PositionCount);
        tip.Position += new Vector3(0.015f, 0f, 0f);
        Step(2);
        Assert.Equal(3, Assert.Single(Lines()).PositionCount);
    }

    [Fact]
    public void Lifting_the_tip_and_long_strokes_open_new_lines()
    {
        var (marker, tip) = MarkerOverFloor();
        tip.Position = Bench + new Vector3(-0.4f, 0.002f, 0f);
        marker.OnGrab(Right);
        Step(2);
        // Five centimetres is beyond drawing range, so the stroke ends here, and lowering the tip
        // to the same spot starts a second one.
        tip.Position += new Vector3(0f, 0.05f, 0f);
        Step(2);
        tip.Position -= new Vector3(0f, 0.05f, 0f);
        Step(2);
        Assert.Equal(2, Lines().Length);

        // The count went on across the lift (it is 1 now), so the 98th point from here finds it above 97 and opens a third line.
        for (var i = 1; i <= 98; i++)
        {
            // Sweeps rows in steps of 2.5 cm so that each frame is a large enough move. The
            // remainder wraps X after 32 points and the integer division shifts Z by 3 cm per row:
            // i = 33 gives X = -0.375 and Z = 0.03. The path thus stays on the 1 m floor.
            tip.Position = Bench + new Vector3(-0.4f + 0.025f * i % 0.8f, 0.002f, 0.03f * (i / 32));
            Step();
            Assert.Equal(i < 98 ? 2 : 3, Lines().Length);
        }
        // Sorted by size, so the check does not depend on the order in which the lines are found.
        Assert.Equal(new[] { 2, 2, 99 }, Lines().Select(l => l.PositionCount).Order());
        // The three lines share one holder; a new stroke must not create another.
        Assert.Single(SceneObject.FindAllOfType<Transform>(), t => t.SceneObject.Name == Marker.HolderName);
    }

    [Fact]
    public void Letting_go_of_the_marker_stops_drawing()
    {
        var (marker, tip) = MarkerOverFloor();
        // Too high to draw while held, so a line found at the end could come only from drawing
        // after the release.
        tip.Position = Bench + new Vector3(0f, 0.05f, 0f);
        marker.OnGrab(Right);
        marker.OnRelease();
        tip.Position = Bench + new Vector3(0f, 0.002f, 0f);
        Step(3);
        Assert.Empty(Lines());
    }

    private (LaserSword sword, Transform blade, Grabbable grab) Sword()
    {
        LaserSword sword = null!;
        Transform blade = null!;
        var grab = Product("Sword", RightReach, beforeGrab: obj =>
        {
            blade = new SceneObject("Blade").Transform;
            blade.SetParent(obj.Transform, false);
            // The blade starts with no length; its Y scale is what grows and what the tests read.
            blade.LocalScale = new Vector3(1f, 0f, 1f);
            sword = obj.AddComponent<LaserSword>();
            sword.BladeTransform = blade;
            sword.RaycastTransform = obj.Transform;
            sword.LaserCollision = Layers.GetMask("Default");
        });
        return (sword, blade, grab);
    }

    [Fact]
    public void The_trigger_grows_the_blade_and_a_drop_puts_it_out()
    {
        var (sword, blade, grab) = Sword();
        Hold(grab);
        Step(5);
        Assert.False(blade.SceneObject.ActiveSelf);
        Device(Right).SetTrigger(1f);
        Step(36);
        Assert.True(blade.SceneObject.ActiveSelf);
        Assert.True(blade.LocalScale.Y > 0.99f);

        // The trigger is still fully pulled, so it is the drop that puts the blade out. The 36
        // frames leave it time to shrink and be switched off.
        Grip(Right, 0f, frames: 36);
        Assert.False(sword.BladeEnabled);
        Assert.False(blade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_B_button_toggles_the_blade_while_held_whatever_the_trigger()
    {
        var (_, blade, grab) = Sword();
        Hold(grab);
        // Pressed for one step and then let go, so the button gives a single toggle and the blade
        // must stay on without it.
        Device(Right).Press(CommonUsages.SecondaryButton);
        Step();
        Device(Right).Release(CommonUsages.SecondaryButton);
        Step(36);
        Assert.True(blade.LocalScale.Y > 0.99f);

        // A pull and release of the trigger must not end a blade that the button switched on.
        Device(Right).SetTrigger(1f);
        Step(2);
        Device(Right).SetTrigger(0f);
        Step(36);
        Assert.True(blade.LocalScale.Y > 0.99f);

        Device(Right).Press(CommonUsages.SecondaryButton);
        Step();
        Device(Right).Release(CommonUsages.SecondaryButton);
        Step(36);
        Assert.False(blade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_blade_touching_something_is_cut_short_there_with_sparks_and_a_higher_hum()
    {
        var sparksHolder = new SceneObject("Sparks");
        var sparks = new SceneObject("Emitter");
        // The emitter hangs under a holder, and it is the holder that must be moved to the point
        // of contact.
        sparks.Transform.SetParent(sparksHolder.Transform);
        var particles = sparks.AddComponent<ParticleSystem>();
        var sword = new SceneObject("Sword");
        sword.Transform.Position = Bench + new Vector3(0f, 0.4f, 0f);
        var blade = new SceneObject("Blade").Transform;
        blade.SetParent(sword.Transform, false);
        var laser = sword.AddComponent<LaserSword>();
        laser.BladeTransform = blade;
        laser.RaycastTransform = sword.Transform;
        laser.LaserCollision = Physics.AllLayers;
        laser.CollisionParticle = particles;
        laser.CollisionAudio = sword.AddComponent<AudioSource>();
        // Pointing down onto a floor 0.4 m below.
        sword.Transform.Rotation = Rot.Euler(180f, 0f, 0f);
        Floor();
        // Nobody holds this sword, so the blade is switched on directly, without trigger or
        // button.
        laser.BladeEnabled = true;
        Step(2);
        Assert.True(laser.Colliding);
        // The Y scale equals the blade's length in metres, so a floor 0.4 m away cuts it to 0.4.
        Assert.Equal(0.4f, blade.LocalScale.Y, 3);
        Assert.True(Vector3.Distance(Bench, sparksHolder.Transform.Position) < 1e-3f);
        Assert.True(particles.IsPlaying);
        Assert.Equal(2f, laser.CollisionAudio.Pitch);

        laser.BladeEnabled = false;
        Step();
        Assert.False(laser.Colliding);
        Assert.False(particles.IsPlaying);
        Assert.Equal(1f, laser.CollisionAudio.Pitch);
    }

    private static (Varnix.LaserPointer pointer, LineRenderer line, SceneObject end) Pointer(Vector3 at)
    {
        var parent = new SceneObject("Hand");
        parent.Transform.Position = at;
        var obj = new SceneObject("Pointer");
        obj.Transform.SetParent(parent.Transform, false);
        // Shifted from its parent so that the pointer's own space and world space do not share an
        // origin; a mix-up of the two would show in the line's points.
        obj.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        var pointer = obj.AddComponent<Varnix.LaserPointer>();
        pointer.ValidLayers = Physics.AllLayers;
        var end = new SceneObject("End");
        pointer.LaserEnd = end.Transform;
        return (pointer, line, end);
    }

    [Fact]
    public void A_pointer_that_hits_draws_to_the_hit_and_shows_its_end_there()
    {
        // The ray starts 3 m before the bench at half height. The box there reaches from 0 to 1 m
        // in Y, and its near face is half a metre before the centre, hence the expected -0.5.
        var (pointer, line, end) = Pointer(Bench + new Vector3(0f, 0.5f, -3f));
        Floor(top: 1f, at: Bench);
        Step();
        Assert.True(line.UseWorldSpace);
        Assert.True(end.ActiveSelf);
        Assert.Equal(-0.5f, line.GetPosition(1).Z - Bench.Z, 3);
        Assert.True(Vector3.Distance(line.GetPosition(1), end.Transform.Position) < 1e-4f);
        // The end marker faces back toward the pointer, along the normal of the face that was hit.
        Assert.True(Vector3.Distance(Vec.Back, end.Transform.Forward) < 1e-3f);

        pointer.Active = false;
        Step();
        Assert.False(line.Enabled);
        Assert.False(end.ActiveSelf);
    }

    [Fact]
    public void A_pointer_that_hits_nothing_draws_in_its_own_space_to_its_range()
    {
        var (_, line, end) = Pointer(Bench);
        Step();
        Assert.False(line.UseWorldSpace);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // With nothing hit, the line runs from the object's own origin to 25 m along its forward
        // axis, the range the pointer has by default.
        Assert.Equal(new Vector3(0f, 0f, 25f), line.GetPosition(1));
        Assert.False(end.ActiveSelf);
    }

    [Fact]
    public void A_flashlight_shines_past_a_fifth_of_the_trigger_and_rests_its_switch_on_release()
    {
        Varnix.Flashlight torch = null!;
        Light light = null!;
        Transform button = null!;
        var grab = Product("Torch", RightReach, beforeGrab: obj =>
        {
            light = obj.AddComponent<Light>();
            button = new SceneObject("Switch").Transform;
            button.SetParent(obj.Transform, false);
            button.LocalPosition = new Vector3(0.02f, 0.01f, 0f);
            torch = obj.AddComponent<Varnix.Flashlight>();
            torch.SpotLight = light;
            torch.LightSwitch = button;
        });
        Hold(grab);
        Device(Right).SetTrigger(0.5f);
        Step();
        Assert.True(light.Enabled);
        // Half a pull moves the switch half its way toward zero in X, from 0.02 to 0.01, and
        // leaves Y alone.
        Assert.Equal(new Vector3(0.01f, 0.01f, 0f), button.LocalPosition);
        // The tool is still held with the trigger partly pulled, but 0.1 is below the threshold of
        // a fifth, so the light goes off.
        Device(Right).SetTrigger(0.1f);
        Step();
        Assert.False(light.Enabled);
        Device(Right).SetTrigger(1f);
        Step();
        Device(Right).SetTrigger(0f);
        Step();
        Assert.False(light.Enabled);
        Assert.Equal(new Vector3(0.02f, 0.01f, 0f), button.LocalPosition);
    }

    /// <summary>
    /// The expected X is 0.02 × (1 - trigger), so a quarter pull gives 0.015. It is read after
    /// three frames with a steady trigger, so the slide must start from the rest position each time
    /// and not add up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(0.25f, 0.015f)]
    [InlineData(1f, 0f)]
    public void A_held_flashlights_switch_rests_at_no_trigger_and_slides_in_with_the_pull(float trigger, float switchX)
    {
        Transform button = null!;
        var grab = Product("Torch", RightReach, beforeGrab: obj =>
        {
            button = new SceneObject("Switch").Transform;
            button.SetParent(obj.Transform, false);
            button.LocalPosition = new Vector3(0.02f, 0.01f, 0f);
            // No light is set on this one; the switch has to slide without it.
            obj.AddComponent<Varnix.Flashlight>().LightSwitch = button;
        });
        Hold(grab);
        Device(Right).SetTrigger(trigger);
        Step(3);

        Assert.Equal(switchX, button.LocalPosition.X, 5);
        Assert.Equal(0.01f, button.LocalPosition.Y);
    }

    [Fact]
    public void A_launcher_fires_copies_from_its_muzzle_with_the_sound_at_the_copy()
    {
        var template = new SceneObject("Ball");
        // The template is a live object in the scene, so it is parked far below the line of fire.
        template.Transform.Position = new Vector3(0f, -50f, 0f);
        template.AddComponent<SphereCollider>().Radius = 0.05f;
        template.AddComponent<Rigidbody>().UseGravity = false;
        var muzzle = new SceneObject("Muzzle").Transform;
        muzzle.Position = Bench + new Vector3(0f, 2f, 0f);
        // A quarter turn about Y points the muzzle's forward axis along +X, which is why the shots
        // are checked on X.
        muzzle.Rotation = Rot.Euler(0f, 90f, 0f);
        var launcher = new SceneObject("Launcher").AddComponent<ProjectileLauncher>();
        launcher.ProjectileObject = template;
        launcher.MuzzleTransform = muzzle;
        var clip = Clip("launch");
        launcher.LaunchSound = clip;
        launcher.ProjectileForce = 20f;
        // The force is set before this first step, and 20 is then kept as the initial force.
        // SetForce(7) below changes the current force and leaves that value alone.
        Step();
        Assert.Equal(20f, launcher.GetInitialProjectileForce());

        var ball = launcher.ShootProjectile()!;
        Assert.NotSame(template, ball);
        Assert.Equal(1, Played(clip));
        Step();
        Assert.True(Vector3.Distance(new Vector3(20f, 0f, 0f), ball.GetComponent<Rigidbody>()!.Velocity) < 1e-2f);
        // A force passed to the call replaces the launcher's own for this shot, so the copy flies
        // at 5 instead of 20.
        var slow = launcher.ShootProjectile(5f)!;
        Step();
        Assert.Equal(5f, slow.GetComponent<Rigidbody>()!.Velocity.X, 2);
        launcher.SetForce(7f);
        Assert.Equal(7f, launcher.ProjectileForce);
        Assert.Equal(20f, launcher.GetInitialProjectileForce());
    }

    [Fact]
    public void A_launcher_without_muzzle_or_template_fires_nothing()
    {
        var launcher = new SceneObject("Launcher").AddComponent<ProjectileLauncher>();
        launcher.ProjectileObject = new SceneObject("Ball");
        Step();
        Assert.Null(launcher.ShootProjectile());
        // Swaps which part is missing: the first shot had a template but no muzzle, the second has
        // a muzzle but no template. Either gap must give null and not an exception.
        launcher.MuzzleTransform = new SceneObject("Muzzle").Transform;
        launcher.ProjectileObject = null;
        Assert.Null(launcher.ShootProjectile());
    }
}
