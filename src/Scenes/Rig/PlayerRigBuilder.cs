using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// Builds the player rig the scenes share: "PlayerController" with its camera rig and tracking space, the tracked
/// head camera tagged "MainCamera", and per hand a tracked controller anchor carrying a grabber with its kinematic
/// hand body, trigger volume, finder and velocity tracker, and a jointed hand posed by its hand controller, whose
/// index fingertip presses keys and buttons by touch. With locomotion the root's character controller walks and
/// turns with the sticks and falls onto the floor, and can teleport instead of walking.
/// </summary>
public static class PlayerRigBuilder
{
    public const string RootName = Varnix.ToolkitNames.PlayerController;
    public const string CameraRigName = "CameraRig";
    public const string TrackingSpaceName = Varnix.ToolkitNames.TrackingSpace;
    public const string HeadName = "CenterEyeAnchor";
    public const string GrabberName = "Grabber";

    /// <summary>Radius of a hand's grab volume, in metres.</summary>
    public const float GrabRadius = 0.08f;

    public static string AnchorName(ControllerHand side) => Prefix(side) + "ControllerAnchor";

    public static string ControllerName(ControllerHand side) => Prefix(side) + "Controller";

    public static string HandModelName(ControllerHand side) => Prefix(side) + "HandModel";

    /// <summary>
    /// Builds the rig with its feet at <paramref name="position"/>. With locomotion the root is the body and stands
    /// above the feet; without it the root stays where it is put and the tracking space matches it.
    /// </summary>
    public static SceneObject Build(Vector3 position, bool withLocomotion = true)
    {
        // The bridge exists before the hands, so each frame it reads the devices before the grabbers read it.
        _ = InputBridge.Instance;
        HandPoseResources.RegisterAll();

        var player = new SceneObject(RootName) { Tag = "Player" };
        player.Transform.Position = position;
        var controller = player.AddComponent<VarnixPlayerController>();

        var cameraRig = Child(CameraRigName, player, Vector3.Zero);
        var trackingSpace = Child(TrackingSpaceName, cameraRig, Vector3.Zero);

        // Until the headset reports poses, the head and hands rest where a standing user's would.
        var head = Child(HeadName, trackingSpace, SimulatedHeadset.StandingHeadPosition);
        head.Tag = Camera.MainCameraTag;
        var camera = head.AddComponent<Camera>();
        camera.ClearColor = new Color(0.82f, 0.86f, 0.9f);
        camera.NearClipPlane = 0.05f;
        head.AddComponent<TrackedDevice>().Device = TrackedDeviceKind.HMD;
        // The teleport fades through it; the scenes start uncovered.
        var fader = head.AddComponent<ScreenFader>();
        fader.FadeOnSceneLoaded = false;
        fader.ApplyFadeAlpha(0f);

        Hand(trackingSpace, ControllerHand.Left, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.LeftHandRestOffset);
        Hand(trackingSpace, ControllerHand.Right, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.RightHandRestOffset);
        if (withLocomotion) AddLocomotion(controller, cameraRig, trackingSpace, head);
        if (SceneOptions.Emulator) DesktopEmulator.Add(player);
        return player;
    }

    /// <summary>The body that follows the head, stick walking, stick turning and gravity on the rig's root.</summary>
    private static void AddLocomotion(VarnixPlayerController controller, SceneObject cameraRig, SceneObject trackingSpace, SceneObject head)
    {
        controller.CameraRig = cameraRig.Transform;
        controller.TrackingSpace = trackingSpace.Transform;
        controller.CenterEyeAnchor = head.Transform;
        controller.GroundedLayers = 1 << Layers.Default;
        var player = controller.SceneObject;
        // The body smooth locomotion would make for itself; its centre sits below the root, so the root stands
        // about a metre above the feet and its height follows the head.
        var body = player.AddComponent<CharacterController>();
        body.SkinWidth = 0.001f;
        body.Center = new Vector3(0f, -0.25f, 0f);
        body.Radius = 0.1f;
        body.Height = SimulatedHeadset.StandingHeadPosition.Y + controller.CharacterControllerYOffset - body.SkinWidth;
        player.Transform.Position += Vector3.UnitY * (body.Height / 2f - body.Center.Y + body.SkinWidth);
        // Where the controller puts it every frame: the tracking floor at the body's bottom.
        cameraRig.Transform.LocalPosition = new Vector3(0f, controller.CharacterControllerYOffset + body.Center.Y - body.Height / 2f, 0f);
        player.AddComponent<SmoothLocomotion>();
        player.AddComponent<PlayerRotation>();
        player.AddComponent<PlayerGravity>();
        TeleportBuilder.Add(controller, trackingSpace.Transform.Find(AnchorName(ControllerHand.Left))!);

        // The scenes walk by default; a click of the left stick switches to teleporting and back.
        var manager = player.AddComponent<LocomotionManager>();
        manager.DefaultLocomotion = LocomotionKind.SmoothLocomotion;
        manager.locomotionToggleInput = new() { ControllerBinding.LeftThumbstickDown };
    }

    private static void Hand(SceneObject trackingSpace, ControllerHand side, Vector3 rest)
    {
        var anchor = Child(AnchorName(side), trackingSpace, rest);
        anchor.AddComponent<TrackedDevice>().Device =
            side == ControllerHand.Left ? TrackedDeviceKind.LeftController : TrackedDeviceKind.RightController;

        var controller = Child(ControllerName(side), anchor, Vector3.Zero);
        var grabObj = Child(GrabberName, controller, Vector3.Zero);
        var body = grabObj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = grabObj.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = GrabRadius;
        grabObj.AddComponent<GrabbablesInTrigger>();
        var tracker = grabObj.AddComponent<VelocityTracker>();
        tracker.controllerHand = side;
        var grabber = grabObj.AddComponent<Grabber>();
        grabber.HandSide = side;
        grabber.velocityTracker = tracker;

        var model = HandModelBuilder.Build(side, HandModelName(side));
        model.Transform.SetParent(controller.Transform, false);
        grabber.HandsGraphics = model.Transform;
        var indexTip = model.GetComponent<AutoPoser>()!.IndexFingerCollider!;
        FingerTouch.Attach(indexTip.SceneObject, indexTip.Radius);
        controller.AddComponent<ControllerOffsetHelper>().ControllerHand = side;
        controller.AddComponent<HandController>().HandAnchor = anchor.Transform;
    }

    private static string Prefix(ControllerHand side) => side == ControllerHand.Left ? "Left" : "Right";

    private static SceneObject Child(string name, SceneObject parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
