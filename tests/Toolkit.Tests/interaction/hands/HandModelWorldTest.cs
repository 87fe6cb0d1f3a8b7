/*
 * Gives hand pose tests a world with a jointed right hand, the open and closed poses, and helpers
 * to build and compare poses. The constructor registers the poses, loads the two, builds the hand
 * and switches its blender off, in that order. Derived tests then change the hand through Poser,
 * Blender or other components on Hand, and step the world. Pairs and the assert helpers compare
 * the result joint by joint.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A world with the shipped poses registered and one jointed right hand at the origin.</summary>
public abstract class HandModelWorldTest : SteppedWorldTest
{
    protected readonly HandPose Open;
    protected readonly HandPose Closed;
    protected readonly SceneObject Hand;
    protected readonly HandPoser Poser;
    protected readonly HandPoseBlender Blender;

    protected HandModelWorldTest()
    {
        // Comes first because the loads below look the poses up by name. A missing pose would get
        // past the ! and only fail where a test used it.
        HandPoseResources.RegisterAll();
        Open = Resources.Load<HandPose>("Open")!;
        Closed = Resources.Load<HandPose>("Closed")!;
        Hand = HandModelBuilder.Build(ControllerHand.Right, "TestHand");
        Poser = Hand.GetComponent<HandPoser>()!;
        Blender = Hand.GetComponent<HandPoseBlender>()!;
        // Tests that want the blend switch it on; otherwise it would put the hand in "Open" every frame.
        Blender.UpdatePose = false;
    }

    /// <summary>A pose with every joint of the rig at its own distinct position and rotation.</summary>
    protected static HandPose MadeUpPose(string name, float turn)
    {
        var pose = new HandPose { Name = name, PoseName = name };
        pose.Joints.WristJoint = new FingerJoint { TransformName = "Wrist", LocalPosition = new Vector3(0.01f, 0.02f, turn / 1000f), LocalRotation = Rot.Euler(0f, turn, 0f) };
        var lists = new[] { pose.Joints.ThumbJoints, pose.Joints.IndexJoints, pose.Joints.MiddleJoints, pose.Joints.RingJoints, pose.Joints.PinkyJoints };
        // Finger and joint indices both enter the values, so a mixed-up joint shows. With turn 20,
        // the third index joint (f = 1, j = 2) gets position (0.01, 0.02, 0.05) and angles (23,
        // 10, 0).
        for (var f = 0; f < lists.Length; f++)
            for (var j = 0; j < 3; j++)
                lists[f].Add(new FingerJoint
                {
                    TransformName = HandModelBuilder.FingerNames[f] + (j + 1),
                    LocalPosition = new Vector3(f * 0.01f, j * 0.01f, 0.03f + turn / 1000f),
                    LocalRotation = Rot.Euler(turn + f * 3f, j * 5f, 0f),
                });
        return pose;
    }

    /// <summary>
    /// Matches joints by finger and place in the list, not by name, and leaves the wrist out. The
    /// rig needs at least as many joints per finger as the pose, or the index throws.
    /// </summary>
    protected static IEnumerable<(FingerJoint Joint, Transform Transform)> Pairs(HandPoseDefinition pose, HandPoser poser)
    {
        var poseLists = new[] { pose.ThumbJoints, pose.IndexJoints, pose.MiddleJoints, pose.RingJoints, pose.PinkyJoints };
        var rigLists = new[] { poser.ThumbJoints, poser.IndexJoints, poser.MiddleJoints, poser.RingJoints, poser.PinkyJoints };
        for (var f = 0; f < poseLists.Length; f++)
            for (var j = 0; j < poseLists[f].Count; j++) yield return (poseLists[f][j], rigLists[f][j]);
    }

    protected static void AssertRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Rot.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Rot.Angle(expected, actual)} degrees off)");

    /// <summary>
    /// The default limit is a hundredth of a millimetre, inclusive.
    /// </summary>
    protected static void AssertPosition(Vector3 expected, Vector3 actual, float metres = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= metres, $"expected {expected}, got {actual}");
}
