/*
 * Runs a built humanoid through the animator's IK pass and reads the resulting bones and weights.
 * The constructor builds one avatar whose hands, gaze and feet follow free-standing target
 * transforms; tests change switches on CharacterIK, step the world and then look at the bones. A
 * step has to come between a change and its check, since the pose is worked out during the frame.
 * The last test builds a second avatar that also has CharacterBodyFollow, to check that body and
 * legs cooperate.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The built avatar driven by <see cref="CharacterIK"/> through the animator's IK pass, in a stepped world.</summary>
public class CharacterIKTests : SteppedWorldTest
{
    private readonly Animator body;
    private readonly CharacterIK ik;
    private readonly Transform leftController;
    private readonly Transform rightController;
    private readonly Transform headTarget;
    private readonly Transform leftFoot;
    private readonly Transform rightFoot;

    public CharacterIKTests()
    {
        body = HumanoidBody.Build("Avatar");
        ik = body.SceneObject.AddComponent<CharacterIK>();
        // The hand targets lie within arm's reach and carry distinct rotations, so a swapped side
        // or an ignored rotation shows up in the checks.
        leftController = Point("Left Controller", new Vector3(-0.25f, 1.2f, 0.35f), Rot.Euler(-20f, 30f, 10f));
        rightController = Point("Right Controller", new Vector3(0.3f, 1.3f, 0.3f), Rot.Euler(0f, -15f, 0f));
        headTarget = Point("Look Here", new Vector3(1f, 1.6f, 3f), Quaternion.Identity);
        leftFoot = Point("Left Foot Target", new Vector3(-0.1f, 0.5f, 0.05f), Quaternion.Identity);
        rightFoot = Point("Right Foot Target", new Vector3(0.12f, 0.7f, -0.03f), Quaternion.Identity);
        ik.FollowLeftController = leftController;
        ik.FollowRightController = rightController;
        ik.FollowHead = headTarget;
        ik.FollowLeftFoot = leftFoot;
        ik.FollowRightFoot = rightFoot;
        // The foot targets stand at heights 0.5 and 0.7, yet both feet are expected at 0.1. A foot
        // takes x and z from its target and its height from here.
        ik.FootYPosition = 0.1f;
        ik.HipsJoint = HumanoidBody.Legs(body);
    }

    /// <summary>
    /// The object has no parent, so the position and rotation given are world values and stay put
    /// when the avatar moves.
    /// </summary>
    private static Transform Point(string name, Vector3 position, Quaternion rotation)
    {
        var t = new SceneObject(name).Transform;
        t.SetPositionAndRotation(position, rotation);
        return t;
    }

    private Transform Bone(HumanBone bone) => body.GetBone(bone)!;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Hands_go_to_the_controllers_the_gaze_to_the_head_and_the_feet_to_their_targets_on_the_floor_height()
    {
        Step(2);

        Near(leftController.Position, Bone(HumanBone.LeftHand).Position);
        Near(rightController.Position, Bone(HumanBone.RightHand).Position);
        Assert.True(Rot.Angle(leftController.Rotation, Bone(HumanBone.LeftHand).Rotation) < 0.1f);
        Assert.True(Rot.Angle(rightController.Rotation, Bone(HumanBone.RightHand).Rotation) < 0.1f);
        var head = Bone(HumanBone.Head);
        // Measured from the head bone itself to the target, because the gaze direction depends on
        // where the head ended up, not on the avatar's root.
        Assert.True(Vec.Angle(head.Forward, headTarget.Position - head.Position) < 0.5f, $"the head looks along {head.Forward}");
        Near(new Vector3(-0.1f, 0.1f, 0.05f), Bone(HumanBone.LeftFoot).Position);
        Near(new Vector3(0.12f, 0.1f, -0.03f), Bone(HumanBone.RightFoot).Position);
        // The elbows bend back and out, the knees forward, as the rest pose has them.
        Assert.True(Bone(HumanBone.LeftLowerArm).Position.Z < leftController.Position.Z - 0.1f);
        Assert.True(Bone(HumanBone.RightLowerArm).Position.X > 0.15f);
        Assert.True(Bone(HumanBone.LeftLowerLeg).Position.Z > 0.05f);
    }

    [Fact]
    public void Turning_IKActive_off_lets_the_hands_hang_and_the_gaze_go_but_leaves_the_feet_as_they_were()
    {
        Step();
        // This is the hand's world position while IK still holds it at the controller, not a
        // hanging pose. Below, the hand must end more than 0.2 away from it.
        var hangingHand = Bone(HumanBone.LeftHand).Parent!.TransformPoint(Bone(HumanBone.LeftHand).LocalPosition);
        ik.IKActive = false;
        Step();

        foreach (var hand in new[] { IKGoal.LeftHand, IKGoal.RightHand })
        {
            Assert.Equal(0f, body.GetIKPositionWeight(hand));
            Assert.Equal(0f, body.GetIKRotationWeight(hand));
        }
        Assert.Equal(0f, body.GetLookAtWeight());
        // IKActive governs hands and gaze; the feet have their own switch, so their weights stay
        // at 1 here.
        Assert.Equal(1f, body.GetIKPositionWeight(IKGoal.LeftFoot));
        Assert.Equal(1f, body.GetIKPositionWeight(IKGoal.RightFoot));
        Near(new Vector3(-0.1f, 0.1f, 0.05f), Bone(HumanBone.LeftFoot).Position);
        Assert.True(Vector3.Distance(hangingHand, Bone(HumanBone.LeftHand).Position) > 0.2f, "the hand stayed at the controller");
        // Where the left hand hangs in the pose without IK, as a world position, since the avatar
        // stands at the origin.
        Near(new Vector3(-0.22f, 0.86f, 0.02f), Bone(HumanBone.LeftHand).Position);
    }

    [Fact]
    public void Turning_the_feet_off_drops_their_weights_and_keeps_the_hands_going()
    {
        ik.IKFeetActive = false;
        // A foot without a target is left alone: the 0.7 set by hand on the right foot must
        // survive the step, while the left foot, which still has its target, is driven to 0.
        ik.FollowRightFoot = null;
        body.SetIKPositionWeight(IKGoal.RightFoot, 0.7f);
        Step();

        Assert.Equal(0f, body.GetIKPositionWeight(IKGoal.LeftFoot));
        Assert.Equal(0.7f, body.GetIKPositionWeight(IKGoal.RightFoot), 5);
        Assert.Equal(1f, body.GetIKPositionWeight(IKGoal.LeftHand));
        // With its weight at 0 the foot returns to the standing pose, with the ankle at its built
        // height instead of FootYPosition.
        Near(new Vector3(-0.08f, HumanoidBody.AnkleHeight, 0f), Bone(HumanBone.LeftFoot).Position);
    }

    [Fact]
    public void Hidden_bones_shrink_an_arm_to_a_tiny_scale_and_the_rest_to_zero_and_the_body_stays_finite()
    {
        ik.HideHead = true;
        ik.HideLeftArm = ik.HideRightArm = ik.HideLeftHand = ik.HideRightHand = ik.HideLegs = true;
        Step(2);

        Assert.Equal(Vector3.Zero, Bone(HumanBone.Head).LocalScale);
        // The shoulder keeps a tiny scale instead of zero because the arm's bones hang below it,
        // and a zero scale cannot be inverted when world positions are turned into local ones.
        Assert.Equal(new Vector3(0.0001f), Bone(HumanBone.LeftShoulder).LocalScale);
        Assert.Equal(new Vector3(0.0001f), Bone(HumanBone.RightShoulder).LocalScale);
        Assert.Equal(Vector3.Zero, Bone(HumanBone.LeftHand).LocalScale);
        Assert.Equal(Vector3.Zero, Bone(HumanBone.RightHand).LocalScale);
        Assert.Equal(Vector3.Zero, ik.HipsJoint!.LocalScale);
        // Collapsed scales easily turn into NaN or infinity in the solver, so every bone is
        // checked, not just the hidden ones.
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var t = Bone(bone);
            Assert.True(t.Position.IsFinite() && Rot.IsValid(t.Rotation), $"{bone} at {t.Position} turned {t.Rotation}");
        }

        // Clearing a flag must restore the full scale, not merely stop the shrinking. The right
        // arm and right hand stay hidden, so the restored left side is also shown to be
        // independent of them.
        ik.HideHead = ik.HideLeftArm = ik.HideLeftHand = ik.HideLegs = false;
        Step();
        Assert.Equal(Vector3.One, Bone(HumanBone.Head).LocalScale);
        Assert.Equal(Vector3.One, Bone(HumanBone.LeftShoulder).LocalScale);
        Assert.Equal(Vector3.One, Bone(HumanBone.LeftHand).LocalScale);
        Assert.Equal(Vector3.One, ik.HipsJoint.LocalScale);
        Near(leftController.Position, Bone(HumanBone.LeftHand).Position);
    }

    [Fact]
    public void The_body_follows_the_head_and_a_crouch_bends_the_knees_with_the_feet_on_the_floor()
    {
        var walker = HumanoidBody.Build("Walker");
        // Before the CharacterIK, so the body has moved when the feet targets under it are read.
        var follow = walker.SceneObject.AddComponent<CharacterBodyFollow>();
        var walkerIK = walker.SceneObject.AddComponent<CharacterIK>();
        var head = Point("Head", new Vector3(0.5f, 1.6f, 0.2f), Rot.Euler(25f, 90f, 0f));
        follow.Head = head;
        var foot = Point("Foot Target", Vector3.Zero, Quaternion.Identity);
        // The target is a child of the walker, so it sinks with the body in a crouch. The foot can
        // stay on the floor because its height comes from FootYPosition.
        foot.SetParent(walker.Transform, false);
        foot.LocalPosition = new Vector3(-0.08f, 0f, 0f);
        walkerIK.FollowLeftFoot = foot;
        walkerIK.FootYPosition = HumanoidBody.AnkleHeight;
        Step();

        // The head turned 90° right: the body turns after it until the neck is twisted no more than 60°.
        Assert.Equal(30f, Vec.SignedAngle(Vec.Forward, walker.Transform.Forward, Vec.Up), 1);
        // The body is placed so that its eye point, turned by the body's own yaw, lands on the
        // head.
        Near(head.Position - Vector3.Transform(HumanoidBody.EyePosition, walker.Transform.Rotation), walker.Transform.Position);
        // At 50° the neck is twisted 50 - 30 = 20°, inside the limit, so the body must not turn
        // back.
        head.Rotation = Rot.Euler(25f, 50f, 0f);
        Step();
        Assert.Equal(30f, Vec.SignedAngle(Vec.Forward, walker.Transform.Forward, Vec.Up), 1);
        head.Rotation = Rot.Euler(25f, 90f, 0f);

        head.Position = new Vector3(0.5f, 1.2f, 0.2f);
        Step();
        // The head dropped from 1.6 to 1.2, so the root goes 0.4 below the floor and the knees
        // have to take up the difference.
        Assert.Equal(-0.4f, walker.Transform.Position.Y, 3);
        var ankle = walker.GetBone(HumanBone.LeftFoot)!.Position;
        var under = walker.Transform.TransformPoint(new Vector3(-0.08f, 0f, 0f));
        Near(new Vector3(under.X, HumanoidBody.AnkleHeight, under.Z), ankle);
        var knee = walker.GetBone(HumanBone.LeftLowerLeg)!.Position;
        Assert.True(Vector3.Dot(knee - ankle, walker.Transform.Forward) > 0.15f, $"the knee at {knee} does not bend forward over the ankle at {ankle}");

        // Pitched 90° down, the head's forward is vertical and has no heading on the ground. The
        // body must keep its 30° instead of chasing the yaw of -170°.
        head.Rotation = Rot.Euler(90f, -170f, 0f);
        Step();
        Assert.Equal(30f, Vec.SignedAngle(Vec.Forward, walker.Transform.Forward, Vec.Up), 1);
    }
}
