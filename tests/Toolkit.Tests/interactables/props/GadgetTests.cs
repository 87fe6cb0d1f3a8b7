/*
 * Exercises movement gadgets by driving the right hand's grip, trigger and stick and reading what
 * happens to the player, the tool and its target. Gun and Line build a tool together with its
 * helper objects, wiring them in the beforeGrab callback, and Hold then grips a tool as the hand
 * would. Grapple and jet tests set up player and scenery first, grip, and then pull the trigger,
 * giving the player either a character controller or a rigidbody where its movement is checked.
 * The zipline tests call the handle's input methods directly, and the scaler test needs just the
 * stick.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Grapple shot, hand jet, zipline and player scaler, held by the rig's right hand in a stepped world.</summary>
public class GadgetTests : ControlsWorldTest
{
    /// <summary>
    /// The muzzle sits 0.1 m ahead of the gun. The marker handed over as HitTargetPrefab is also
    /// returned, so tests can watch that very object being moved, hidden and reparented. The gun
    /// variable is filled inside the callback, so it is valid once Product has run it.
    /// </summary>
    private (GrappleShot gun, Grabbable grab, Transform marker) Gun()
    {
        GrappleShot gun = null!;
        var marker = new SceneObject("GrappleMarker").Transform;
        var grab = Product("Gun", RightReach, beforeGrab: obj =>
        {
            var muzzle = new SceneObject("Muzzle").Transform;
            muzzle.SetParent(obj.Transform, false);
            muzzle.LocalPosition = new Vector3(0f, 0f, 0.1f);
            gun = obj.AddComponent<GrappleShot>();
            gun.MuzzleTransform = muzzle;
            gun.HitTargetPrefab = marker;
            gun.GrappleLayers = Physics.AllLayers;
        });
        return (gun, grab, marker);
    }

    /// <summary>
    /// Lifts the hand half a metre, brings it back to the tool and closes the grip after two frames
    /// there. The assertion ends a test at once if the grab failed, before later checks could
    /// mislead.
    /// </summary>
    private void Hold(Grabbable tool)
    {
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f));
        MoveHand(Right, RightReach, frames: 2);
        Grip(Right, 1f, frames: 2);
        Assert.True(tool.BeingHeld);
    }

    /// <summary>
    /// Without dynamic the box gets no Rigidbody, and the gravity argument then has no effect.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, float size, bool dynamic, bool gravity = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        if (dynamic) obj.AddComponent<Rigidbody>().UseGravity = gravity;
        return obj;
    }

    /// <summary>
    /// The first two rows differ in the case of one letter, so the name check must be
    /// case-sensitive: "GrappleTarget" is refused while "grappleTarget" is accepted like a plain
    /// wall.
    /// </summary>
    [Theory]
    [InlineData("GrappleTarget", false)]
    [InlineData("grappleTarget", true)]
    [InlineData("Wall", true)]
    public void Objects_named_for_the_grapple_are_never_a_target(string name, bool valid)
    {
        var (gun, grab, marker) = Gun();
        Box(name, RightReach + new Vector3(0f, 0f, 4f), 1f, dynamic: false);
        Hold(grab);
        Step();
        Assert.Equal(valid, gun.ValidTarget);
        Assert.Equal(valid, marker.SceneObject.ActiveSelf);
        // A 1 m box centred 4 m ahead has its near face at 3.5 m, and the marker must lie there.
        if (valid) Assert.Equal(RightReach.Z + 3.5f, marker.Position.Z, 2);
    }

    [Fact]
    public void A_loose_body_is_reeled_to_the_gun_held_there_and_falls_again_under_its_old_parent()
    {
        var (gun, grab, marker) = Gun();
        var shelf = new SceneObject("Shelf").Transform;
        var crate = Box("Crate", RightReach + new Vector3(0f, 0f, 2.5f), 0.3f, dynamic: true);
        crate.Transform.SetParent(shelf);
        // Kinematic while the hand takes its frames to grip, since the crate would otherwise fall
        // out of the line of fire. It is freed again right before aiming.
        crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        Hold(grab);
        crate.GetComponent<Rigidbody>()!.IsKinematic = false;
        Step();
        // The trigger has not been pulled yet: aiming alone decides whether the object or the
        // player will move, and hangs the marker on the target.
        Assert.True(gun.PullingObject);
        Assert.Same(crate.Transform, marker.Parent);

        Device(Right).SetTrigger(1f);
        // The end of the reel shows as the crate becoming a child of the gun. From then on it is
        // kinematic, so gravity cannot take it out of the gun's hold.
        World.RunUntil(() => crate.Transform.Parent == grab.Transform, 300, Dt);
        var body = crate.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(crate.Transform.Position, grab.Transform.Position) < 0.6f);

        Device(Right).SetTrigger(0f);
        Step(10);
        Assert.False(gun.Grappling);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // The gun has to remember the parent from before the reel, because it replaced it with
        // itself when the crate arrived.
        Assert.Same(shelf, crate.Transform.Parent);
        Assert.True(body.Velocity.Y < -0.5f);
    }

    /// <summary>
    /// The rows give a kinematic body, a weightless dynamic body and a box with no body at all.
    /// Each must act as an anchor, so the player travels and the wall stays.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_fixed_or_weightless_target_pulls_the_player_toward_it(bool kinematic, bool withBody)
    {
        var (gun, grab, _) = Gun();
        var player = SceneObject.FindWithTag("Player")!;
        player.AddComponent<CharacterController>();
        var wall = Box("Wall", RightReach + new Vector3(0f, 0f, 5f), 1f, dynamic: kinematic || withBody, gravity: false);
        if (kinematic) wall.GetComponent<Rigidbody>()!.IsKinematic = true;
        Hold(grab);
        Step();
        Assert.False(gun.PullingObject);
        var start = player.Transform.Position;
        Device(Right).SetTrigger(1f);
        Step(30);
        Assert.True(gun.Grappling);
        Assert.True(player.Transform.Position.Z > start.Z + 0.5f);
        // A wall without a Rigidbody yields null here and counts as motionless.
        Assert.Equal(Vector3.Zero, wall.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero);
    }

    [Fact]
    public void Letting_the_trigger_go_drops_the_hook_and_aiming_waits_for_that_release()
    {
        var (gun, grab, marker) = Gun();
        Box("Wall", RightReach + new Vector3(0f, 0f, 5f), 1f, dynamic: false);
        Hold(grab);
        Device(Right).SetTrigger(1f);
        Step(2);
        Assert.True(gun.Grappling);
        Assert.False(marker.SceneObject.ActiveSelf);

        // A trigger at 0.2 already counts as released; it need not return to zero. The marker,
        // hidden during the grapple, then comes back because aiming resumes on the same wall.
        Device(Right).SetTrigger(0.2f);
        Step(2);
        Assert.False(gun.Grappling);
        Assert.True(gun.ValidTarget && marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_target_switched_off_while_reeling_ends_the_grapple()
    {
        var (gun, grab, _) = Gun();
        var wall = Box("Wall", RightReach + new Vector3(0f, 0f, 5f), 1f, dynamic: false);
        Hold(grab);
        Device(Right).SetTrigger(1f);
        Step(2);
        // The trigger stays pulled and the object stays in the scene, so the grapple can end just
        // because the collider is no longer there to hold on to.
        wall.GetComponent<Collider>()!.Enabled = false;
        Step(2);
        Assert.False(gun.Grappling);
        Assert.False(gun.ValidTarget);
    }

    /// <summary>
    /// Both modes must move the player more than 0.15 m in thirty frames. VelocityChange also has
    /// its speed checked against a value worked out from the gun's settings.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.VelocityChange)]
    public void A_rigidbody_player_is_pulled_to_the_hook_by_the_gun_s_force_mode_with_its_gravity_off(ForceMode mode)
    {
        var (gun, grab, marker) = Gun();
        gun.GrappleForceMode = mode;
        gun.GrappleForce = 20f;
        var player = SceneObject.FindWithTag("Player")!;
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        player.AddComponent<SmoothLocomotion>().ControllerType = PlayerBodyType.Rigidbody;
        var gravity = player.AddComponent<PlayerGravity>();
        Box("Wall", RightReach + new Vector3(0f, 0f, 5f), 1f, dynamic: false);
        Hold(grab);
        Step();
        var start = player.Transform.Position;

        Device(Right).SetTrigger(1f);
        Step(30);

        Assert.True(gun.Grappling);
        Assert.False(gravity.GravityEnabled);
        Assert.True(player.Transform.Position.Z > start.Z + 0.15f, $"moved {player.Transform.Position.Z - start.Z}");
        if (mode == ForceMode.VelocityChange)
        {
            // The velocity is led toward the pull times one physics step, never past it.
            var reach = (marker.Position - gun.MuzzleTransform!.Position).Z * gun.GrappleReelForce * gun.GrappleForce * Time.FixedDeltaTime;
            // The distance is read after the last step and shrinks as the player approaches, so
            // the speed is held to a band around the product and not to an exact value.
            Assert.InRange(body.Velocity.Z, reach * 0.8f, reach * 1.25f);
        }
    }

    [Fact]
    public void At_the_end_of_the_reel_the_player_hangs_from_the_gun_until_the_trigger_is_let_go()
    {
        var (gun, grab, _) = Gun();
        var helper = new SceneObject("Grapple Climb Helper");
        helper.Transform.SetParent(grab.Transform, false);
        // Starts 0.2 m off the gun's origin, so finding it at zero later proves that the grapple
        // moved it there.
        helper.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        gun.ClimbHelper = helper.AddComponent<Climbable>();
        var player = SceneObject.FindWithTag("Player")!;
        player.AddComponent<CharacterController>();
        var climbing = player.AddComponent<PlayerClimbing>();
        Box("Wall", RightReach + new Vector3(0f, 0f, 5f), 1f, dynamic: false);
        Hold(grab);
        Step();
        // The wall's near face is about 4.4 m from the muzzle, well inside 10 m, so the reel
        // counts as finished as soon as the trigger is pulled and no travel has to be simulated.
        // It is raised after the grip, with the aim already on the wall.
        gun.MinReelDistance = 10f;

        Device(Right).SetTrigger(1f);
        Step(2);
        Assert.True(gun.Climbing);
        Assert.True(climbing.GrippingAtLeastOneClimbable());
        Assert.Equal(Vector3.Zero, helper.Transform.LocalPosition);

        Device(Right).SetTrigger(0f);
        Step(2);
        Assert.False(gun.Climbing);
        Assert.False(climbing.GrippingAtLeastOneClimbable());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_hand_jet_pushes_a_rigidbody_player_along_its_forward_axis_every_physics_step(float trigger)
    {
        var player = SceneObject.FindWithTag("Player")!;
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // With a mass of 1 and no drag or gravity, the gain in velocity is simply force times
        // time.
        body.Mass = 1f;
        body.Drag = 0f;
        player.AddComponent<SmoothLocomotion>().ControllerType = PlayerBodyType.Rigidbody;
        HandJet jet = null!;
        var grab = Product("Jet", RightReach, beforeGrab: obj => jet = obj.AddComponent<HandJet>());
        Hold(grab);
        // Clears whatever speed the player picked up while the hand was gripping the jet.
        body.Velocity = Vector3.Zero;
        Device(Right).SetTrigger(trigger);
        Step();
        // Read one step after the trigger is pulled, so the first frame of thrust stays out of the
        // measurement.
        var before = body.Velocity;
        Step(10);
        // Force / mass × time: 10 N × trigger on a 1 kg body for ten frames of one physics step each.
        var gained = body.Velocity - before;
        // The jet's force is left at its default, which the test takes as 10. At half trigger the
        // gain over ten frames is 10 × 0.5 × 10 × Dt, or 50 × Dt.
        var expected = 10f * trigger * 10f * (float)Dt;
        Assert.InRange(gained.Z, expected * 0.85f, expected * 1.05f);
        Assert.True(MathF.Abs(gained.X) < 0.05f);

        Device(Right).SetTrigger(0f);
        Step(2);
        var stopped = body.Velocity;
        Step(5);
        // No more push once the trigger is let go.
        Assert.True(body.Velocity.Z <= stopped.Z + 0.01f);
    }

    [Fact]
    public void A_hand_jet_moves_a_character_controller_player_and_keeps_gravity_off_while_held()
    {
        var player = SceneObject.FindWithTag("Player")!;
        player.AddComponent<CharacterController>();
        var gravity = player.AddComponent<PlayerGravity>();
        HandJet jet = null!;
        var grab = Product("Jet", RightReach, beforeGrab: obj => jet = obj.AddComponent<HandJet>());
        Hold(grab);
        // Gravity goes off with the grab, before any thrust. It must stay off when the trigger is
        // released below and return when the grip opens.
        Assert.False(gravity.GravityEnabled);
        var start = player.Transform.Position;
        Device(Right).SetTrigger(1f);
        Step(10);
        Assert.True(player.Transform.Position.Z - start.Z > 0.5f);
        Device(Right).SetTrigger(0f);
        Step();
        Assert.False(gravity.GravityEnabled);
        Grip(Right, 0f, frames: 2);
        Assert.True(gravity.GravityEnabled);
    }

    private Zipline Line(bool linear, out Transform start, out Transform end)
    {
        start = new SceneObject("Start").Transform;
        start.Position = RightReach + new Vector3(0f, 0f, -5f);
        end = new SceneObject("End").Transform;
        end.Position = RightReach + new Vector3(0f, 0f, 5f);
        // A lambda cannot capture out parameters, so the callback uses these local copies.
        var s = start;
        var e = end;
        Zipline zip = null!;
        var grab = Product("Handle", RightReach, beforeGrab: obj =>
        {
            zip = obj.AddComponent<Zipline>();
            zip.ZiplineStart = s;
            zip.ZiplineEnd = e;
            zip.UseLinearMovement = linear;
            obj.AddComponent<AudioSource>().Clip = Clip("zip");
        });
        Step();
        return zip;
    }

    [Fact]
    public void A_zipline_slides_at_its_speed_each_frame_forward_and_back_and_hums_while_moving()
    {
        var zip = Line(true, out _, out _);
        var x0 = zip.Transform.Position;
        for (var i = 0; i < 36; i++)
        {
            // The handle moves per call, so the button method is repeated each frame. Thirty-six
            // calls must add up to half a metre.
            zip.OnButton2();
            Step();
        }
        Assert.Equal(x0.Z + 0.5f, zip.Transform.Position.Z, 2);
        var hum = zip.GetComponent<AudioSource>()!;
        Assert.True(hum.IsPlaying);
        Assert.Equal(1f, hum.Pitch);

        zip.OnButton1();
        Step();
        Assert.Equal(0.95f, hum.Pitch);
        // Sliding back lowers the pitch to 0.95 but does not turn the handle round: it still faces
        // the end of the line.
        Assert.True(zip.Transform.Forward.Z > 0.99f);
        // Ten frames without a button call count as standing still, which must silence the hum.
        Step(10);
        Assert.False(hum.IsPlaying);
    }

    [Fact]
    public void A_zipline_never_slides_past_its_end()
    {
        var zip = Line(true, out _, out var end);
        // So fast that one call would overshoot the 5 m left on the line. The position is compared
        // exactly and without a step, so the call itself must stop at the end point.
        zip.ZiplineSpeed = 1000f;
        zip.OnTrigger(0.8f);
        Assert.Equal(end.Position, zip.Transform.Position);
    }

    /// <summary>
    /// Two hundred frames are long enough to run into the limits of 0.1 and 2. Thirty-six frames of
    /// full stick end at 1.5, between the limits, which pins down the rate of change.
    /// </summary>
    [Theory]
    [InlineData(-1f, 200, 0.1f)]
    [InlineData(1f, 200, 2f)]
    [InlineData(1f, 36, 1.5f)]
    public void The_player_scale_follows_the_stick_within_a_tenth_and_double(float stick, int frames, float expected)
    {
        var target = new SceneObject("Body").Transform;
        var scaler = new SceneObject("Scaler").AddComponent<PlayerScaler>();
        scaler.ScaleObjects.Add(target);
        Device(Right).SetStick(new Vector2(0f, stick));
        Step(frames);
        Assert.Equal(expected, scaler.Scale, 2);
        // The scale is applied equally on the three axes of the listed object.
        Assert.Equal(new Vector3(scaler.Scale), target.LocalScale);
    }
}
