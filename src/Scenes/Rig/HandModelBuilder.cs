using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// Builds the visible jointed hand: a wrist with a palm and five fingers of three joints, named as in the shipped
/// hand poses ("Wrist", "Thumb1" … "Pinky3"), each joint carrying a capsule up to the next one. The model carries a
/// <see cref="HandPoser"/> over those joints, a <see cref="HandPoseBlender"/> between "Open" and "Closed" and an
/// <see cref="AutoPoser"/>, and starts in the "Open" pose. Each finger ends in a tip marker ("ThumbTip" …
/// "PinkyTip") at the end of its last segment, where the auto poser tests for contact. A left hand is the right one
/// mirrored.
/// </summary>
public static class HandModelBuilder
{
    public const string RigName = "HandRig";
    public const string WristName = "Wrist";
    public static readonly string[] FingerNames = { "Thumb", "Index", "Middle", "Ring", "Pinky" };
    public const int JointsPerFinger = 3;
    public const string TipSuffix = "Tip";

    public static readonly Color SkinColor = new(0.93f, 0.74f, 0.6f);

    /// <summary>Where the wrist sits behind the controller's grip point, in the model's space.</summary>
    public static readonly Vector3 WristOffset = new(0f, 0f, -0.075f);

    // Length of each finger's last segment (tip), and each finger's thickness, thumb to little finger.
    private static readonly float[] TipLengths = { 0.024f, 0.022f, 0.024f, 0.022f, 0.018f };
    private static readonly float[] Thickness = { 0.021f, 0.018f, 0.019f, 0.018f, 0.016f };

    public static SceneObject Build(ControllerHand side, string name)
    {
        var model = new SceneObject(name);
        var rig = new SceneObject(RigName);
        rig.Transform.SetParent(model.Transform, false);
        rig.Transform.LocalPosition = WristOffset;
        // Held like a handshake: the palm faces the other hand and the thumb is up.
        var left = side == ControllerHand.Left;
        rig.Transform.LocalRotation = Rot.Euler(0f, 0f, left ? 90f : -90f);
        if (left) rig.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var material = new Material(Material.Lit, name) { Color = SkinColor };
        var open = Resources.Load<HandPose>(HandController.OpenPoseName);
        var wrist = Joint(WristName, rig.Transform, Vector3.Zero, material);
        Segment(wrist, "Palm", new Vector3(0.006f, 0f, 0.045f), new Vector3(0.078f, 0.026f, 0.095f), material, left, box: true);

        var poser = model.AddComponent<HandPoser>();
        poser.WristJoint = wrist;
        var lists = new[] { poser.ThumbJoints, poser.IndexJoints, poser.MiddleJoints, poser.RingJoints, poser.PinkyJoints };
        var tips = new FingerTipCollider[FingerNames.Length];
        for (var f = 0; f < FingerNames.Length; f++)
        {
            var rest = open == null ? null : FingerOf(open.Joints, f);
            var parent = wrist;
            for (var j = 0; j < JointsPerFinger; j++)
            {
                var position = rest != null && j < rest.Count ? rest[j].LocalPosition : new Vector3(0f, 0f, j == 0 ? 0.09f : 0.03f);
                var joint = Joint(FingerNames[f] + (j + 1), parent, position, material);
                lists[f].Add(joint);
                parent = joint;
            }
            for (var j = 0; j < JointsPerFinger; j++)
            {
                var length = j + 1 < JointsPerFinger ? lists[f][j + 1].LocalPosition.Length() : TipLengths[f];
                var d = Thickness[f] * (1f - 0.08f * j);
                Segment(lists[f][j], lists[f][j].Name + "Bone", new Vector3(0f, 0f, length / 2f), new Vector3(d, length, d), material, left, box: false);
            }
            tips[f] = Tip(FingerNames[f], lists[f][JointsPerFinger - 1], TipLengths[f], Thickness[f] * (1f - 0.08f * (JointsPerFinger - 1)) / 2f);
        }

        var blender = model.AddComponent<HandPoseBlender>();
        blender.Pose1 = open;
        blender.Pose2 = Resources.Load<HandPose>(HandController.ClosedPoseName);
        var autoPoser = model.AddComponent<AutoPoser>();
        autoPoser.OpenHandPose = blender.Pose1;
        autoPoser.ClosedHandPose = blender.Pose2;
        autoPoser.InspectedPose = poser;
        autoPoser.ThumbCollider = tips[0];
        autoPoser.IndexFingerCollider = tips[1];
        autoPoser.MiddleFingerCollider = tips[2];
        autoPoser.RingFingerCollider = tips[3];
        autoPoser.PinkyFingerCollider = tips[4];
        if (open != null) poser.UpdateHandPose(open, false);
        return model;
    }

    /// <summary>The finger's rounded end: the tip sphere sits inside the last segment, touching its far end.</summary>
    private static FingerTipCollider Tip(string finger, Transform lastJoint, float length, float radius)
    {
        var obj = new SceneObject(finger + TipSuffix);
        obj.Transform.SetParent(lastJoint, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, length - radius);
        var tip = obj.AddComponent<FingerTipCollider>();
        tip.Radius = radius;
        return tip;
    }

    private static List<FingerJoint> FingerOf(HandPoseDefinition d, int finger) => finger switch
    {
        0 => d.ThumbJoints,
        1 => d.IndexJoints,
        2 => d.MiddleJoints,
        3 => d.RingJoints,
        _ => d.PinkyJoints,
    };

    private static Transform Joint(string name, Transform parent, Vector3 localPosition, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    /// <summary>
    /// A shape along the joint's forward axis. In a mirrored hand the shape mirrors itself back, so its faces keep
    /// their winding; the shapes are symmetric, so they look the same.
    /// </summary>
    private static void Segment(Transform joint, string name, Vector3 centre, Vector3 size, Material material, bool mirrored, bool box)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(box ? PrimitiveType.Cube : PrimitiveType.Capsule);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        obj.Transform.SetParent(joint, false);
        obj.Transform.LocalPosition = centre;
        var flip = mirrored ? -1f : 1f;
        if (box)
        {
            obj.Transform.LocalScale = new Vector3(size.X * flip, size.Y, size.Z);
        }
        else
        {
            // The capsule stands along its own up axis, 2 m tall and 1 m across.
            obj.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
            obj.Transform.LocalScale = new Vector3(size.X * flip, size.Y / 2f + size.X / 4f, size.Z);
        }
    }
}
