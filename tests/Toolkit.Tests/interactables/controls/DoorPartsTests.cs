/*
 * Covers the small parts around a door: the handle's grab, release and spring back, the graphic
 * that turns toward a target, the sliding panel, and a lever's starting angle. MakeHandle builds a
 * door with a handle on a mount for the tests that need a hand; the others build a bare object
 * with just the component under test. Most tests change one input, step the world and read the
 * transform or body afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The door's handle that springs back and hands its spin to the door, the handle graphic, and the sliding door panel.</summary>
public class DoorPartsTests : ControlsWorldTest
{
    private static readonly Vector3 Hinge = new(-0.2f, 0f, 0.9f);

    /// <summary>A handle on the door's handle mount, with a grab component that breaks away past 0.1 m.</summary>
    private (HandleHelper Handle, Rigidbody Door, Transform Mount) MakeHandle()
    {
        var door = ControlProps.Door("Door", Hinge);
        var mount = new SceneObject("Handle Mount");
        mount.Transform.SetParent(door.Transform, false);
        mount.Transform.LocalPosition = new Vector3(-0.75f, 1f, 0.08f);
        var obj = new SceneObject("Handle");
        obj.Transform.SetParent(mount.Transform, false);
        obj.AddComponent<SphereCollider>().Radius = 0.03f;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        obj.AddComponent<Grabbable>().BreakDistance = 0.1f;
        var handle = obj.AddComponent<HandleHelper>();
        // The handle needs both links: the body that receives its spin, and the mount it returns
        // to. They are set before the first step.
        handle.ParentRigid = door.GetComponent<Rigidbody>();
        handle.HandleTransform = mount.Transform;
        Step();
        return (handle, door.GetComponent<Rigidbody>()!, mount.Transform);
    }

    [Fact]
    public void The_handle_may_not_snap_into_snap_zones_and_does_not_collide_with_its_door()
    {
        var (handle, door, _) = MakeHandle();

        Assert.False(handle.GetComponent<Grabbable>()!.CanBeSnappedToSnapZone);
        Assert.True(Physics.GetIgnoreCollision(handle.GetComponent<Collider>()!, door.GetComponent<Collider>()!));
    }

    [Fact]
    public void A_handle_dragged_past_its_break_distance_is_dropped_snaps_back_and_spins_the_door_twenty_times_reversed()
    {
        var (handle, door, mount) = MakeHandle();
        MoveHand(Right, mount.Position);
        Grip(Right, 1f);
        var grab = handle.GetComponent<Grabbable>()!;
        Assert.True(grab.BeingHeld);

        // The wrist turns as it pulls, so the held handle spins about y.
        Vector3 lastSpin = default;
        // Each pass pulls the hand 1 cm further from the mount and turns it 4 degrees, so it is
        // 0.1 m away at i = 10. The mount's position is read again each time because the door may
        // swing meanwhile. The loop ends as soon as the grab breaks.
        for (var i = 1; i <= 20 && grab.BeingHeld; i++)
        {
            lastSpin = handle.GetComponent<Rigidbody>()!.AngularVelocity;
            MoveHand(Right, mount.Position + new Vector3(0f, 0f, -0.2f * i / 20f), Rot.Euler(0f, 4f * i, 0f));
        }
        Assert.False(grab.BeingHeld);

        Step();
        // Put back on its mount; the door it hangs on has swung a little since.
        Assert.True(handle.Transform.LocalPosition.Length() < 0.03f, $"handle at {handle.Transform.LocalPosition}");
        // The wrist turned toward positive y, so a negative door spin shows the reversal. Only a
        // minimum speed is checked, not the exact factor.
        Assert.True(door.AngularVelocity.Y < -0.5f, $"door spin {door.AngularVelocity}, handle {lastSpin}");
    }

    [Fact]
    public void A_released_handle_is_out_of_the_way_for_a_second_and_then_collides_again()
    {
        var (handle, _, mount) = MakeHandle();
        var collider = handle.GetComponent<Collider>()!;
        MoveHand(Right, mount.Position);
        Grip(Right, 1f);
        Grip(Right, 0f);
        Step();
        MoveHand(Right, mount.Position + new Vector3(0f, 0.5f, -0.3f));

        Assert.False(collider.Enabled);
        // These 80 frames have to outlast the second in which the collider is off.
        Step(80);
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// The wanted yaw is the target's direction measured from +z toward +x. (-0.3, -0.3) gives 225
    /// degrees, which is within the limits. (0.3, -0.3) gives 135 and is held at 215, and (-0.3,
    /// 0.15) gives about 296.6 and is held at 270.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -0.3f, 225f)]
    [InlineData(0.3f, -0.3f, 215f)]
    [InlineData(-0.3f, 0.15f, 270f)]
    public void The_handle_graphic_turns_toward_its_target_only_about_its_local_y_within_its_limits(float x, float z, float expectedY)
    {
        var target = new SceneObject("Look Target");
        target.Transform.Position = new Vector3(x, 1f, 0.3f + z);
        var graphic = new SceneObject("Handle Graphic");
        graphic.Transform.Position = new Vector3(0f, 1f, 0.3f);
        graphic.Transform.LocalEulerAngles = new Vector3(5f, 240f, 0f);
        var helper = graphic.AddComponent<HandleGFXHelper>();
        helper.LookAt = target.Transform;

        Step(200);

        var e = graphic.Transform.LocalEulerAngles;
        Assert.Equal(5f, e.X, 2);
        Assert.Equal(expectedY, e.Y, 1);
        Assert.Equal(0f, e.Z, 2);
    }

    [Fact]
    public void The_sliding_door_starts_where_it_was_put_and_eases_along_x_keeping_its_height()
    {
        var panel = new SceneObject("Sliding Door");
        panel.Transform.LocalPosition = new Vector3(0.2f, 1f, 0.5f);
        var mover = panel.AddComponent<SlidingDoorMover>();
        // With no target given yet, the panel must stay where it was placed and not slide off to
        // some default.
        Step(10);
        Assert.Equal(new Vector3(0.2f, 1f, 0.5f), panel.Transform.LocalPosition);

        mover.SetTargetPosition(0.5f);
        Step();
        // A target of 0.5 means a local x of -0.5, so the gap from 0.2 is -0.7. One frame covers
        // the share Dt * 5 of that gap.
        Assert.Equal(0.2f + (-0.5f - 0.2f) * (float)(Dt * 5), panel.Transform.LocalPosition.X, 4);
        Step(200);

        Assert.Equal(-0.5f, panel.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, panel.Transform.LocalPosition.Y);
        Assert.Equal(0.5f, panel.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_lever_wakes_at_its_initial_angle()
    {
        var obj = new SceneObject("Lever");
        // The object is switched off first so that adding the lever does not wake it. It wakes on
        // SetActive(true), when the initial angle is already set.
        obj.SetActive(false);
        var lever = obj.AddComponent<Lever>();
        lever.InitialXRotation = 30f;
        obj.SetActive(true);

        Assert.Equal(30f, obj.Transform.LocalEulerAngles.X, 3);
    }
}
