/*
 * Assembles the sample entirely in code: Build takes the camera rig from SampleRoom, hangs a
 * jointed box hand on each hand anchor, and sets two controller models above a stand. HandOn and
 * ControllerModel work in the same order: an inactive root, an animator with its parameters, the
 * geometry, the components that receive references to both, and activation last. Pivot makes
 * unscaled joints and Box makes scaled cubes, so a part that must turn about its end is a Box
 * under a Pivot.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;
using TavHaloSample;

namespace Scenes.Samples;

/// <summary>
/// The Halo-controller hand sample: a box hand on each controller that flexes with the grip, points when the index
/// finger leaves the trigger and gives a thumbs-up when the thumb leaves the buttons, with a model of each
/// controller on a stand whose buttons, stick, trigger and grip follow the real ones.
/// </summary>
public static class HaloHandScene
{
    public const string Name = "halo-hand";

    private static readonly Color Skin = new(0.85f, 0.68f, 0.56f);
    private static readonly Color IndexSkin = new(0.95f, 0.55f, 0.45f);
    private static readonly Color Plastic = new(0.16f, 0.17f, 0.2f);

    public static void Build()
    {
        var rig = SampleRoom.Build();
        // The last argument is the mirror sign for x: -1 builds the left hand and 1 the right.
        // Both anchors must exist on the rig, since the null check is waived here.
        HandOn(rig.LeftHandAnchor!, TavController.LHalo, -1f);
        HandOn(rig.RightHandAnchor!, TavController.RHalo, 1f);

        // Centred at 0.6 with a height of 1.2, the stand runs from y = 0 to y = 1.2, so the models
        // at 1.26 hover just above its top.
        var stand = Box("Stand", null, new Vector3(0f, 0.6f, 1.0f), new Vector3(0.6f, 1.2f, 0.3f), new Color(0.45f, 0.42f, 0.4f));
        _ = stand;
        ControllerModel("LeftControllerModel", new Vector3(-0.12f, 1.26f, 0.95f), TavController.LHalo);
        ControllerModel("RightControllerModel", new Vector3(0.12f, 1.26f, 0.95f), TavController.RHalo);
        PoseStand.Build();
    }

    private static void HandOn(Transform anchor, TavController controller, float side)
    {
        var hand = new SceneObject(controller == TavController.LHalo ? "LeftHand" : "RightHand");
        // Stays inactive until the fields below are filled, so the components wake with their
        // references set. Activating earlier would wake them with empty fields.
        hand.SetActive(false);
        hand.Transform.SetParent(anchor, false);
        var animator = hand.AddComponent<Animator>();
        animator.AddFloat("Flex");
        animator.AddFloat("Pinch");
        animator.AddInteger("Pose");
        animator.AddLayer("Point Layer");
        animator.AddLayer("Thumb Layer");
        hand.AddComponent<TavGrabber>();

        Box("Palm", hand.Transform, new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.025f, 0.09f), Skin);
        var fingers = new List<Transform?>();
        Transform? index = null;
        for (var i = 0; i < 4; i++)
        {
            // Spreads four fingers 0.02 apart around the palm's centre. For side = 1, x runs
            // -0.03, -0.01, 0.01, 0.03; for side = -1 the signs flip. Finger 0 therefore lies on
            // the thumb's side of either hand.
            var x = side * (i * 0.02f - 0.03f);
            // The pivot sits on the palm's front edge, half of its 0.09 depth. The segment is 0.07
            // long and centred 0.035 ahead, so it starts at the pivot and bends there like a
            // knuckle instead of spinning about its middle.
            var pivot = Pivot($"Finger{i}", hand.Transform, new Vector3(x, 0f, 0.045f));
            Box("Segment", pivot, new Vector3(0f, 0f, 0.035f), new Vector3(0.016f, 0.018f, 0.07f), i == 0 ? IndexSkin : Skin);
            // Finger 0 is kept apart so the puppet can pose it independently of the other three.
            if (i == 0) index = pivot;
            else fingers.Add(pivot);
        }
        // The minus sign puts the thumb on the index finger's side, just outside the palm's half
        // width of 0.04. Its segment extends outwards from the pivot by its full 0.05 length.
        var thumb = Pivot("Thumb", hand.Transform, new Vector3(-side * 0.045f, 0f, 0f));
        Box("Segment", thumb, new Vector3(-side * 0.025f, 0f, 0.02f), new Vector3(0.05f, 0.018f, 0.02f), Skin);

        var colliderObj = new SceneObject("FistCollider");
        // Parented without keeping the world pose, so the sphere is centred on the palm and moves
        // with the hand.
        colliderObj.Transform.SetParent(hand.Transform, false);
        colliderObj.AddComponent<SphereCollider>().Radius = 0.05f;

        var h = hand.AddComponent<Hand>();
        h.m_controller = controller;
        h.m_animator = animator;
        h.m_defaultGrabPose = hand.AddComponent<TavHaloSample.HandPose>();
        var puppet = hand.AddComponent<HaloHandPuppet>();
        puppet.animator = animator;
        puppet.index = index;
        puppet.thumb = thumb;
        puppet.others = fingers.ToArray();
        puppet.side = side;
        hand.SetActive(true);
    }

    private static void ControllerModel(string name, Vector3 position, TavController controller)
    {
        var root = new SceneObject(name);
        // Inactive for the same reason as the hand: the model and puppet receive their references
        // before they wake.
        root.SetActive(false);
        root.Transform.Position = position;
        root.Transform.Rotation = Engine.Mathematics.Rot.Euler(-30f, 0f, 0f);
        var animator = root.AddComponent<Animator>();
        foreach (var p in new[] { "Button 1", "Button 2", "Joy X", "Joy Y", "Grip", "Trigger" }) animator.AddFloat(p);
        Box("Body", root.Transform, Vector3.Zero, new Vector3(0.06f, 0.03f, 0.1f), Plastic);
        // The body's top is at y = 0.015 and the button spans 0.013 to 0.021, so it is slightly
        // sunk in and stands 0.006 proud. Buttons only slide, so the puppet gets the boxes
        // themselves and needs no pivots.
        var b1 = Box("Button1", root.Transform, new Vector3(0.012f, 0.017f, -0.02f), new Vector3(0.014f, 0.008f, 0.014f), new Color(0.8f, 0.8f, 0.85f));
        var b2 = Box("Button2", root.Transform, new Vector3(0.012f, 0.017f, 0.005f), new Vector3(0.014f, 0.008f, 0.014f), new Color(0.8f, 0.8f, 0.85f));
        // The stick, trigger and grip pivots lie on the body's top, underside and side faces. Each
        // box is offset by half its own extent, so it starts at its pivot and swings from the
        // surface. The x offsets are the same for both controllers.
        var stickPivot = Pivot("Stick", root.Transform, new Vector3(-0.014f, 0.015f, 0.025f));
        Box("Cap", stickPivot, new Vector3(0f, 0.012f, 0f), new Vector3(0.016f, 0.024f, 0.016f), new Color(0.3f, 0.32f, 0.36f));
        var triggerPivot = Pivot("Trigger", root.Transform, new Vector3(0f, -0.015f, 0.04f));
        Box("Blade", triggerPivot, new Vector3(0f, -0.015f, 0f), new Vector3(0.02f, 0.03f, 0.01f), new Color(0.22f, 0.52f, 0.95f));
        var gripPivot = Pivot("Grip", root.Transform, new Vector3(0.03f, -0.01f, 0f));
        Box("Pad", gripPivot, new Vector3(0.005f, 0f, 0f), new Vector3(0.01f, 0.025f, 0.05f), new Color(0.22f, 0.52f, 0.95f));

        var model = root.AddComponent<HaloController>();
        model.m_controller = controller;
        model.m_animator = animator;
        var puppet = root.AddComponent<HaloControllerPuppet>();
        puppet.animator = animator;
        puppet.button1 = b1;
        puppet.button2 = b2;
        puppet.stick = stickPivot;
        puppet.trigger = triggerPivot;
        puppet.grip = gripPivot;
        root.SetActive(true);
    }

    /// <summary>
    /// Leaves the scale at one, so boxes hung below keep the sizes they are given.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    /// <summary>
    /// Returns a purely visual cube: any collider is removed at once, so it cannot touch physics.
    /// The size becomes the local scale and would stretch children, which is why jointed parts hang
    /// from a Pivot. With a null parent, the position is a world position.
    /// </summary>
    private static Transform Box(string name, Transform? parent, Vector3 position, Vector3 size, Color color)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        var collider = obj.GetComponent<Collider>();
        if (collider != null) SceneObject.DestroyImmediate(collider);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        return obj.Transform;
    }
}
