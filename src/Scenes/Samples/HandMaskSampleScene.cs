/*
 * Builds a passthrough scene in dependency order: hand tracking and the camera rig first, then a
 * skeleton under each hand anchor, a mask that reads each skeleton, and finally the knob panel,
 * which receives both skeletons and both masks. Hand and Mask return the components they create so
 * that Build can pass them on. BuildPanel fills its knob and readout arrays in step, one index per
 * row, and leaves the dragging to HandMeshUI.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The hand-mask sample: passthrough all round, a mask drawn around each tracked hand from its skeleton, and a panel of
/// five knobs, dragged with the index fingertips, for the masks' shape. Hand tracking is on while the scene is loaded
/// (the controllers' triggers pinch).
/// </summary>
public static class HandMaskSampleScene
{
    public const string Name = "hand-mask";

    /// <summary>
    /// The position in this list is the index of the row, its knob and its readout. HandMeshUI
    /// receives the arrays without these names, so reordering the labels changes the captions but
    /// not what each index controls there.
    /// </summary>
    private static readonly string[] KnobLabels = ["Divisions", "Border", "Taper", "Tip length", "Web"];

    public static void Build()
    {
        new SceneObject("HandTracking").AddComponent<HandTrackingWhileLoaded>();
        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        var camera = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        // Passthrough shows where the eye image is transparent, so the background is cleared to a
        // colour with zero alpha. A skybox or an opaque colour would cover the real room.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Clear;
        rig.SceneObject.AddComponent<TavPassthroughLayer>();

        var left = Hand(rig.LeftHandAnchor!, TavHand.Left);
        var right = Hand(rig.RightHandAnchor!, TavHand.Right);
        // Both masks share this one material, so changing its colour changes both hands.
        var material = new Material(Material.Transparent, "HandMask") { Color = new Color(0.05f, 0.1f, 0.25f, 0.75f) };
        var leftMask = Mask("LeftHandMask", left, material);
        var rightMask = Mask("RightHandMask", right, material);
        BuildPanel(left, right, leftMask, rightMask);
    }

    /// <summary>
    /// Puts the hand data source and the skeleton on one object under the anchor. Both carry a
    /// side, and the two must agree.
    /// </summary>
    private static Skeleton Hand(Transform anchor, TavHand side)
    {
        var obj = new SceneObject(side + "HandSkeleton");
        obj.Transform.SetParent(anchor, false);
        obj.AddComponent<SkeletonHand>().Side = side;
        var skeleton = obj.AddComponent<Skeleton>();
        skeleton.Side = side;
        return skeleton;
    }

    private static HandMeshMask Mask(string name, Skeleton hand, Material material)
    {
        var mask = new SceneObject(name).AddComponent<HandMeshMask>();
        mask.referenceHand = hand;
        mask.maskMaterial = material;
        mask.borderSize = 0.01f;
        return mask;
    }

    private static void BuildPanel(Skeleton left, Skeleton right, HandMeshMask leftMask, HandMeshMask rightMask)
    {
        var root = new SceneObject("HandMeshUI");
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        // Only the panel is hidden. HandMeshUI goes on the root, which stays active, so it can run
        // while the panel is out of sight; deactivating the root would stop it as well.
        panel.SetActive(false);
        var knobs = new SphereCollider[KnobLabels.Length];
        var readouts = new TextMesh[KnobLabels.Length];
        for (var i = 0; i < KnobLabels.Length; i++)
        {
            var track = new SceneObject("Track" + i);
            track.Transform.SetParent(panel.Transform, false);
            // The rows stand above the fingertip the panel appears at, so the lowest is in view over the hand.
            track.Transform.LocalPosition = new Vector3(-0.05f, 0.15f - 0.03f * i, 0f);
            var bar = PrimitiveFactory.Create(PrimitiveType.Cube, "Bar", new Color(0.8f, 0.82f, 0.86f));
            SceneObject.DestroyImmediate(bar.GetComponent<Collider>());
            bar.Transform.SetParent(track.Transform, false);
            // The track's origin is the bar's left end: a length of 0.1 centred at 0.05 covers x =
            // 0 to 0.1. The knob starts at 0, and the track's own -0.05 offset centres the bar on
            // the panel.
            bar.Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);
            bar.Transform.LocalScale = new Vector3(0.1f, 0.003f, 0.003f);
            var knob = PrimitiveFactory.Create(PrimitiveType.Sphere, "Knob" + i, new Color(0.25f, 0.6f, 1f));
            knob.Transform.SetParent(track.Transform, false);
            knob.Transform.LocalScale = new Vector3(0.014f);
            // Reuses the primitive's sphere collider if it has one and adds one otherwise, so the
            // array never holds null.
            knobs[i] = knob.GetComponent<SphereCollider>() ?? knob.AddComponent<SphereCollider>();
            // As a trigger, the knob reports overlaps without pushing anything away.
            knobs[i].IsTrigger = true;
            // Right-aligned text ends 0.012 before the bar, and the left-aligned readout starts
            // 0.015 after its end, so longer text grows away from the bar on both sides.
            Label(track.Transform, KnobLabels[i], new Vector3(-0.012f, 0f, 0f), TextAnchor.MiddleRight);
            readouts[i] = Label(track.Transform, "", new Vector3(0.115f, 0f, 0f), TextAnchor.MiddleLeft);
        }
        var ui = root.AddComponent<HandMeshUI>();
        ui.knobs = knobs;
        ui.readouts = readouts;
        ui.leftHand = left;
        ui.rightHand = right;
        ui.leftMask = leftMask;
        ui.rightMask = rightMask;
    }

    private static TextMesh Label(Transform parent, string text, Vector3 position, TextAnchor anchor)
    {
        // An empty text marks a readout, so those objects all share one name; find them through
        // the readouts array, not by name.
        var obj = new SceneObject(text.Length > 0 ? text + "Label" : "Readout");
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = 0.02f;
        mesh.FontSize = 10;
        mesh.Anchor = anchor;
        mesh.Color = Color.White;
        return mesh;
    }
}
