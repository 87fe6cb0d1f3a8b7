/*
 * Checks the helpers used to make hand poses: BoneMapping copies rotations from one bone chain to
 * another, SavePoseBinding saves on a key press, and SkeletonVisualizer tells which bones are tips
 * and removes their handles. Bone builds the chains, and each test then steps the world or calls
 * the helper directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class PoseAuthoringToolsTests : SteppedWorldTest
{
    /// <summary>
    /// A null parent makes a root bone. Position and yaw are local and set after parenting, so yaws
    /// add up along a chain: 40 and then 20 put the second bone at 60 in the world.
    /// </summary>
    private static Transform Bone(string name, Transform? parent, float yaw)
    {
        var bone = new SceneObject(name).Transform;
        if (parent != null) bone.SetParent(parent, false);
        bone.LocalPosition = new Vector3(0, 0, 0.03f);
        bone.LocalRotation = Rot.Euler(0, yaw, 0);
        return bone;
    }

    /// <summary>
    /// Full weight reaches the target in one frame. At 0.5 about half of the remaining angle is
    /// left each frame, so 40 degrees shrink to roughly 0.01 after 12 frames, well under the
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.5f, 12)]
    public void BoneMappingTurnsEachMappedBoneTowardsItsTargetAndLeavesTheTip(float weight, int frames)
    {
        var t0 = Bone("t0", null, 40);
        var t1 = Bone("t1", t0, 20);
        var t2 = Bone("t2", t1, 10);
        var d0 = Bone("d0", null, 0);
        var d1 = Bone("d1", d0, 0);
        var d2 = Bone("d2", d1, 0);
        var tipBefore = d2.LocalRotation;
        var mapping = new SceneObject("mapping").AddComponent<BoneMapping>();
        mapping.Weight = weight;
        mapping.Fingers = [new BoneObject { targetBones = [t0, t1, t2], destinationBones = [d0, d1, d2] }];
        Step(frames);
        Assert.True(Rot.Angle(t0.Rotation, d0.Rotation) < 0.5f);
        Assert.True(Rot.Angle(t1.Rotation, d1.Rotation) < 0.5f);
        // The last bone of a chain is not mapped, so its local rotation must stay exactly the same
        // although its parents turned.
        Assert.Equal(tipBefore, d2.LocalRotation);
    }

    [Fact]
    public void HalfWeightMovesHalfWayEachFrame()
    {
        var target = Bone("t", null, 80);
        // Each chain needs a second bone because the last one is left alone; with a single bone
        // nothing would turn.
        var tipT = Bone("tt", target, 0);
        var dest = Bone("d", null, 0);
        var tipD = Bone("dt", dest, 0);
        var mapping = new SceneObject("mapping").AddComponent<BoneMapping>();
        mapping.Weight = 0.5f;
        mapping.Fingers = [new BoneObject { targetBones = [target, tipT], destinationBones = [dest, tipD] }];
        Step();
        // Half of 80 degrees is 40, with half a degree allowed either way.
        Assert.InRange(Rot.Angle(Quaternion.Identity, dest.Rotation), 39.5f, 40.5f);
    }

    [Fact]
    public void SaveBindingLogsEachPressAndTheHintNamesTheBinding()
    {
        var keys = new ScriptedDesktopInput();
        // The scripted keyboard is put in place before the binding exists, so the action reads its
        // keys from the start.
        InputSystem.Current.DesktopSource = keys;
        var hand = new SceneObject("hand");
        hand.AddComponent<HandPoser>();
        var save = hand.AddComponent<SavePoseBinding>();
        save.SaveInput = new InputAction("save", InputActionType.Button, "<Keyboard>/p");
        Step();
        using var log = new LogCapture();
        // The release gets a frame of its own, so the second press is a new one and not the first
        // still held. Two presses must give two messages.
        for (var i = 0; i < 2; i++)
        {
            keys.Press(Key.P);
            Step();
            keys.Release(Key.P);
            Step();
        }
        Assert.Equal(2, log.Messages(LogLevel.Log).Count(m => m == "Created Hand Pose with prefix HandPose"));
        Assert.Equal("Press '<b><Keyboard>/p</b>' to save the current hand pose", save.ToolTipText);
    }

    [Fact]
    public void TipsAreChildlessBonesAwayFromTheVisualizer()
    {
        var root = new SceneObject("skeleton");
        var visualizer = root.AddComponent<SkeletonVisualizer>();
        var direct = Bone("direct", root.Transform, 0);
        var mid = Bone("mid", root.Transform, 0);
        var tip = Bone("tip", mid, 0);
        // This bone has no child, yet it hangs directly under the visualizer and so is not a tip.
        // The next one fails because it has a child, and only the last meets both conditions.
        Assert.False(visualizer.IsTipOfBone(direct));
        Assert.False(visualizer.IsTipOfBone(mid));
        Assert.True(visualizer.IsTipOfBone(tip));
        tip.SceneObject.AddComponent<EditorHandle>();
        visualizer.ResetEditorHandles();
        // No frame is run in between, so the handle must be gone as soon as the call returns.
        Assert.Null(tip.SceneObject.GetComponent<EditorHandle>());
    }
}
