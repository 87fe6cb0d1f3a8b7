/*
 * Exercises small physics components one at a time: each test builds its objects, runs frames and
 * checks the transforms, joints or collision pairs that result. Starting values are set before the
 * first Step, and the changes a component must resist or follow come after it. Tests with a hand
 * use the right one from the base class, and those for the joint breaker share Jointed and the
 * list of hands it reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The joint and physics helpers in a world stepped frame by frame.</summary>
public class PhysicsHelperTests : ControlsWorldTest
{
    private readonly List<Grabber> breaks = new();

    /// <summary>
    /// The limb hangs 0.3 below a kinematic anchor, which does not give way when the limb is
    /// pulled, so the pull stretches the joint instead of dragging both along.
    /// </summary>
    private JointBreaker Jointed(Vector3 position)
    {
        var anchor = new SceneObject("Torso");
        anchor.Transform.Position = position + new Vector3(0f, 0.3f, 0f);
        anchor.AddComponent<Rigidbody>().IsKinematic = true;
        var limb = Product("Arm", position, size: 0.05f);
        var joint = limb.SceneObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor.GetComponent<Rigidbody>();
        var breaker = limb.SceneObject.AddComponent<JointBreaker>();
        breaker.OnBreakEvent = new GrabberEvent();
        // Listening starts before the first frame, so a break reported too early would show up in
        // the list.
        breaker.OnBreakEvent.AddListener(breaks.Add);
        Step();
        return breaker;
    }

    [Fact]
    public void A_hand_that_pulls_a_jointed_object_past_the_break_distance_breaks_the_joint_and_is_reported_once()
    {
        var breaker = Jointed(RightReach);
        MoveHand(Right, RightReach);
        Grip(Right, 1f);

        // The pull is spread over 30 moves, and the hand goes on after the joint has given way.
        // The single entry expected below thus proves that the report is not repeated while the
        // object stays held.
        for (var i = 1; i <= 30; i++) MoveHand(Right, RightReach + new Vector3(0f, 0f, -0.5f * i / 30f));

        Assert.Null(breaker.GetComponent<Joint>());
        Assert.Equal(new[] { Right }, breaks);
        Assert.True(breaker.JointDistance > breaker.BreakDistance);
    }

    [Fact]
    public void A_joint_broken_while_nobody_holds_the_object_is_destroyed_silently_and_a_later_grab_reports_nothing()
    {
        var breaker = Jointed(RightReach);
        // The joint is removed at once, so it is already gone when the next Step runs the breaker
        // with no hand on the object.
        SceneObject.DestroyImmediate(breaker.GetComponent<Joint>());
        breaker.Transform.Position = RightReach + new Vector3(0f, 0f, -0.4f);
        Step();
        Assert.Empty(breaks);

        // The hand goes to where the limb was moved. The grab must not be taken for the cause of a
        // break that happened earlier, even after 5 frames of holding.
        MoveHand(Right, breaker.Transform.Position);
        Grip(Right, 1f, frames: 5);
        Assert.True(breaker.GetComponent<Grabbable>()!.BeingHeld);
        Assert.Empty(breaks);
    }

    [Fact]
    public void Dismemberment_hides_the_bone_shows_the_stump_and_puts_the_replacement_in_the_hand()
    {
        var bone = new SceneObject("Bone");
        var stump = new SceneObject("Stump");
        // The stump starts hidden and the replacement starts inactive under a parent, so each
        // change checked below has to come from the limb.
        stump.SetActive(false);
        var parent = new SceneObject("Body");
        var replacement = Product("Loose Arm", RightReach, size: 0.05f);
        replacement.Transform.SetParent(parent.Transform, true);
        replacement.SceneObject.SetActive(false);
        var limb = new SceneObject("Limb").AddComponent<DetachableLimb>();
        limb.ShrinkBone = bone.Transform;
        limb.EnableOnDetach = stump;
        limb.ReplaceGrabbableWith = replacement.SceneObject;
        // The cup fills the hand beforehand and sits 0.3 above the replacement. The hand must let
        // go of the cup to take the new object, and that object has to be handed over, not picked
        // up where the hand happens to be.
        var cup = Product("cup", RightReach + new Vector3(0f, 0.3f, 0f), size: 0.04f);
        MoveHand(Right, cup.Transform.Position);
        Grip(Right, 1f);
        Assert.True(cup.BeingHeld);

        limb.DoDismemberment(Right);
        Step();

        // The replacement has to leave its parent, or it would go on moving with the body while in
        // the hand.
        Assert.False(cup.BeingHeld);
        Assert.Same(replacement, Right.HeldGrabbable);
        Assert.Null(replacement.Transform.Parent);
        Assert.False(bone.ActiveSelf);
        // The bone is both deactivated and shrunk to zero, so undoing this takes two steps as
        // well. ReverseDismemberment is checked for both, without a frame in between.
        Assert.Equal(Vector3.Zero, bone.Transform.LocalScale);
        Assert.True(stump.ActiveSelf);

        limb.ReverseDismemberment();
        Assert.True(bone.ActiveSelf);
        Assert.Equal(Vector3.One, bone.Transform.LocalScale);
        Assert.False(stump.ActiveSelf);
    }

    [Fact]
    public void The_default_joint_helper_keeps_the_start_scale_while_position_and_rotation_move_freely()
    {
        var obj = new SceneObject("Part");
        // The scale is set before the helper is added and has run, which makes 2 the start value.
        // The later 5 must be put back to it.
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<JointHelper>();
        Step();

        // All three are changed together, so the next frame shows which of them the helper
        // restores.
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        obj.Transform.LocalScale = new Vector3(5f);
        Step();

        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(30f, obj.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Locked_axes_of_the_joint_helper_keep_their_start_values_and_the_others_follow()
    {
        var obj = new SceneObject("Part");
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        var helper = obj.AddComponent<JointHelper>();
        // The locks act per axis: Y goes from 5 back to its start value of 1 and the X rotation
        // from 20 back to 0, while the remaining axes keep what was written.
        helper.LockYPosition = true;
        helper.LockXRotation = true;
        Step();

        obj.Transform.LocalPosition = new Vector3(4f, 5f, 6f);
        obj.Transform.LocalEulerAngles = new Vector3(20f, 30f, 0f);
        Step();

        Assert.Equal(new Vector3(4f, 1f, 6f), obj.Transform.LocalPosition);
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(30f, obj.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Each row lists the three switches, the position set and the position expected. The default
    /// bounds are -1 and 1: 3 becomes 1 and -4 becomes -1. In the first two rows the unconstrained
    /// axis keeps its value outside them, and the last row shows that nothing is held with the
    /// switches off.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 3f, 2f, 0f, 1f, 2f, 0f)]
    [InlineData(false, true, false, 3f, 2f, 0f, 3f, 1f, 0f)]
    [InlineData(false, false, true, 0f, 0f, -4f, 0f, 0f, -1f)]
    [InlineData(false, false, false, 3f, 2f, 0f, 3f, 2f, 0f)]
    public void Constrained_axes_of_the_local_position_are_held_within_their_bounds(bool x, bool y, bool z,
        float px, float py, float pz, float ex, float ey, float ez)
    {
        var obj = new SceneObject("Part");
        var c = obj.AddComponent<ConstrainLocalPosition>();
        c.ConstrainLocalX = x;
        c.ConstrainLocalY = y;
        c.ConstrainLocalZ = z;
        obj.Transform.LocalPosition = new Vector3(px, py, pz);

        Step();

        Assert.Equal(new Vector3(ex, ey, ez), obj.Transform.LocalPosition);
    }

    [Fact]
    public void The_centre_of_mass_comes_from_the_marker_when_there_is_one_else_from_the_vector()
    {
        var a = Product("A", new Vector3(0f, 1f, 2f));
        var com = a.SceneObject.AddComponent<CustomCenterOfMass>();
        // A uses the plain vector. B has a marker parented to it, whose local position is then the
        // expected centre in the body's own space.
        com.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        var b = Product("B", new Vector3(1f, 1f, 2f));
        var marker = new SceneObject("Marker");
        marker.Transform.SetParent(b.Transform, false);
        marker.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        b.SceneObject.AddComponent<CustomCenterOfMass>().CenterOfMassTransform = marker.Transform;

        Step();

        Assert.Equal(new Vector3(0f, -0.2f, 0f), a.GetComponent<Rigidbody>()!.CenterOfMass);
        Assert.Equal(new Vector3(0.1f, 0f, 0f), b.GetComponent<Rigidbody>()!.CenterOfMass);
    }

    [Fact]
    public void Ignored_colliders_let_a_falling_box_pass_through_while_others_still_stop_it()
    {
        var floor = new SceneObject("Floor");
        var floorCollider = floor.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(2f, 0.1f, 2f);
        var ghost = Product("Ghost", new Vector3(0f, 0.5f, 2f), gravity: true);
        ghost.SceneObject.AddComponent<IgnoreColliders>().CollidersToIgnore.Add(floorCollider);
        // The floor is moved under both boxes. It reaches from -1 to 1 in X, so the solid box at
        // 0.5 is above it as well.
        floor.Transform.Position = new Vector3(0f, 0f, 2f);
        var solid = Product("Solid", new Vector3(0.5f, 0.5f, 2f), gravity: true);

        // At 72 frames per second this is 1.25 seconds, ample for the ghost to fall the metre it
        // needs. The solid box serves as the control: it shows that the floor does stop what has
        // not been told to ignore it.
        Step(90);

        Assert.True(ghost.Transform.Position.Y < -0.5f);
        Assert.True(solid.Transform.Position.Y > 0f);
    }

    [Fact]
    public void A_ragdoll_ignores_the_players_collider_and_a_scene_without_a_player_is_left_alone()
    {
        var ragdoll = new SceneObject("Ragdoll");
        var part = new SceneObject("Shin");
        part.Transform.SetParent(ragdoll.Transform, false);
        var shin = part.AddComponent<CapsuleCollider>();
        // One collider sits on the ragdoll itself and one on a child, so the search has to cover
        // both levels.
        var own = ragdoll.AddComponent<SphereCollider>();
        ragdoll.AddComponent<RagdollHelper>();
        Step();

        var playerCollider = SceneObject.FindWithTag("Player")!.GetComponentInChildren<Collider>()!;
        Assert.True(Physics.GetIgnoreCollision(playerCollider, shin));
        Assert.True(Physics.GetIgnoreCollision(playerCollider, own));

        // Without the tag no player can be found. This part has no assertion and passes if the
        // step throws nothing.
        SceneObject.FindWithTag("Player")!.Tag = "Untagged";
        new SceneObject("Other Ragdoll").AddComponent<RagdollHelper>();
        Step();
    }

    [Fact]
    public void Followers_go_where_their_targets_are()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        target.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        var follower = new SceneObject("Follower").AddComponent<FollowTransform>();
        follower.FollowTarget = target.Transform;
        // The offset is added to the target's height, so 2 becomes 2.5.
        follower.YOffset = 0.5f;
        var upright = new SceneObject("Upright").AddComponent<FollowTransform>();
        upright.FollowTarget = target.Transform;
        upright.MatchRotation = false;
        var body = Product("Body", Vector3.Zero);
        body.GetComponent<Rigidbody>()!.IsKinematic = true;
        // This follower moves a kinematic body, and its position is compared with a tolerance of 1
        // millimetre, where the plain followers must match exactly.
        body.SceneObject.AddComponent<FollowRigidbody>().FollowTransform = target.Transform;

        Step(2);

        Assert.Equal(new Vector3(1f, 2.5f, 3f), follower.Transform.Position);
        Assert.Equal(90f, follower.Transform.EulerAngles.Y, 3);
        // The target is turned by 90 degrees, so an unchanged rotation here shows that
        // MatchRotation was respected.
        Assert.Equal(Quaternion.Identity, upright.Transform.Rotation);
        Assert.True(Vector3.Distance(target.Transform.Position, body.Transform.Position) < 1e-3f);
    }
}
