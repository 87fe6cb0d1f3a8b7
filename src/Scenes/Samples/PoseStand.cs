using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Samples;

/// <summary>
/// A stand for trying hand poses, beside the controller stand: a jointed hand read straight from the right controller
/// (its grip and trigger close it), its skeleton marked for authoring, with P saving its pose; and a second hand
/// whose finger bones copy the first one's.
/// </summary>
public static class PoseStand
{
    public const string StandName = "Pose Stand";
    public const string DriverName = "Stand Hand";
    public const string ModelName = "Stand Hand Model";
    public const string CopyName = "Copy Hand Model";
    public const string HintName = "Pose Stand Hint";
    public const string SavePrefix = "StandPose";
    public const string SaveKeyPath = "<Keyboard>/p";
    public const string BallName = "Pose Ball";
    public const string BallKeyPath = "<Keyboard>/k";
    public const float BallRadius = 0.03f;

    public static readonly Vector3 StandPosition = new(0.78f, 0.5f, 1.0f);
    public const float StandTop = 1.0f;

    /// <summary>Where the ball rests against the stand hand's palm, in the hand's space.</summary>
    private static readonly Vector3 BallInPalm = new(-0.045f, 0f, 0.03f);

    // Fingers up, the palm toward the player.
    private static readonly Quaternion Upright = Rot.Euler(0f, -90f, 0f) * Rot.Euler(-90f, 0f, 0f);

    public static void Build()
    {
        // The jointed hands take their rest and closed poses from the toolkit's built-in poses.
        HandPoseResources.RegisterAll();
        var stand = PrimitiveFactory.Create(PrimitiveType.Cube, StandName, new Color(0.4f, 0.42f, 0.46f));
        stand.Transform.Position = StandPosition;
        stand.Transform.LocalScale = new Vector3(0.55f, StandTop, 0.3f);

        var driver = new SceneObject(DriverName);
        driver.Transform.SetPositionAndRotation(new Vector3(0.64f, StandTop + 0.09f, 0.95f), Upright);
        var model = HandModelBuilder.Build(ControllerHand.Right, ModelName);
        model.Transform.SetParent(driver.Transform, false);
        driver.AddComponent<SampleHandController>().ControllerSide = XRControllerSide.Right;
        model.Transform.Find(HandModelBuilder.RigName)!.SceneObject.AddComponent<SkeletonVisualizer>();
        // Joint markers for the editor's view of the skeleton; the running program draws nothing for them.
        var poser = model.GetComponent<HandPoser>()!;
        foreach (var joint in Fingers(poser).SelectMany(f => f).Prepend(poser.WristJoint!))
            joint.SceneObject.AddComponent<EditorHandle>();
        var save = model.AddComponent<SavePoseBinding>();
        save.SaveNamePrefix = SavePrefix;
        save.SaveInput = new InputAction("Save Pose", InputActionType.Button, SaveKeyPath);
        // Its own tooltip box would sit on the window's key hint in the same corner; the key joins that hint instead.
        save.ShowKeybindingToolTip = false;
        new SceneObject(HintName + " Keys").AddComponent<CornerHint>().Lines =
            ["P: save the stand hand's pose (the log says so)", "K: give the stand hand the ball; again: take it back"];
        BuildBall(driver.GetComponent<SampleHandController>()!);

        var copy = HandModelBuilder.Build(ControllerHand.Right, CopyName);
        copy.Transform.SetPositionAndRotation(new Vector3(0.92f, StandTop + 0.09f, 0.95f), Upright);
        // The copy is driven by the mapping alone.
        foreach (var c in new Component?[] { copy.GetComponent<HandPoseBlender>(), copy.GetComponent<AutoPoser>(), copy.GetComponent<HandPoser>() })
            if (c != null) c.Enabled = false;
        var mapping = copy.AddComponent<BoneMapping>();
        var source = model.GetComponent<HandPoser>()!;
        var target = copy.GetComponent<HandPoser>()!;
        mapping.Fingers = Fingers(source).Zip(Fingers(target), (from, to) => new BoneObject
        {
            targetBones = from.ToArray(),
            destinationBones = to.ToArray(),
        }).ToArray();

        var hint = new SceneObject(HintName);
        hint.Transform.Position = new Vector3(StandPosition.X, StandTop + 0.42f, 1.0f);
        var light = new Color(0.95f, 0.97f, 1f);
        SampleHint.Line(hint.Transform, "Title", "Pose stand", 30, 0f, light);
        SampleHint.Line(hint.Transform, "Keys 1", "right grip and trigger close it;", 18, -0.07f, light);
        SampleHint.Line(hint.Transform, "Keys 2", "the right hand copies its bones;", 18, -0.115f, light);
        SampleHint.Line(hint.Transform, "Keys 3", "P saves the pose; K gives it the ball", 18, -0.16f, light);
    }

    /// <summary>A ball on the stand between the hands; held, the stand hand closes round it until its fingertips touch.</summary>
    private static void BuildBall(SampleHandController hand)
    {
        var ball = PrimitiveFactory.Create(PrimitiveType.Sphere, BallName, new Color(0.85f, 0.3f, 0.25f));
        ball.Transform.Position = new Vector3(StandPosition.X, StandTop + BallRadius, 0.9f);
        ball.Transform.LocalScale = new Vector3(BallRadius * 2f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var poseable = ball.AddComponent<PoseableObject>();
        poseable.poseType = PoseableObject.PoseType.AutoPoseOnce;
        var handover = ball.AddComponent<PoseBallHandover>();
        handover.Hand = hand;
        handover.HeldLocalPosition = BallInPalm;
        handover.ToggleInput = new InputAction("Give Ball", InputActionType.Button, BallKeyPath);
    }

    private static IEnumerable<List<Transform>> Fingers(HandPoser poser) =>
        new[] { poser.ThumbJoints, poser.IndexJoints, poser.MiddleJoints, poser.RingJoints, poser.PinkyJoints };
}
