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
/// hand body, trigger volume, finder and velocity tracker, and a visible hand shape.
/// </summary>
public static class PlayerRigBuilder
{
    public const string RootName = "PlayerController";
    public const string CameraRigName = "CameraRig";
    public const string TrackingSpaceName = "TrackingSpace";
    public const string HeadName = "CenterEyeAnchor";
    public const string GrabberName = "Grabber";

    /// <summary>Radius of a hand's grab volume, in metres.</summary>
    public const float GrabRadius = 0.08f;

    public static string AnchorName(ControllerHand side) => Prefix(side) + "ControllerAnchor";

    public static string ControllerName(ControllerHand side) => Prefix(side) + "Controller";

    public static string HandModelName(ControllerHand side) => Prefix(side) + "HandModel";

    public static SceneObject Build(Vector3 position)
    {
        // The bridge exists before the hands, so each frame it reads the devices before the grabbers read it.
        _ = InputBridge.Instance;

        var player = new SceneObject(RootName) { Tag = "Player" };
        player.Transform.Position = position;
        player.AddComponent<VarnixPlayerController>();

        var cameraRig = Child(CameraRigName, player, Vector3.Zero);
        var trackingSpace = Child(TrackingSpaceName, cameraRig, Vector3.Zero);

        // Until the headset reports poses, the head and hands rest where a standing user's would.
        var head = Child(HeadName, trackingSpace, SimulatedHeadset.StandingHeadPosition);
        head.Tag = Camera.MainCameraTag;
        var camera = head.AddComponent<Camera>();
        camera.ClearColor = new Color(0.82f, 0.86f, 0.9f);
        camera.NearClipPlane = 0.05f;
        head.AddComponent<TrackedDevice>().Device = TrackedDeviceKind.HMD;

        Hand(trackingSpace, ControllerHand.Left, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.LeftHandRestOffset);
        Hand(trackingSpace, ControllerHand.Right, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.RightHandRestOffset);
        return player;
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

        var model = PrimitiveFactory.Create(PrimitiveType.Sphere, HandModelName(side), new Color(0.93f, 0.74f, 0.6f));
        model.Transform.SetParent(controller.Transform, false);
        model.Transform.LocalScale = new Vector3(0.08f, 0.05f, 0.11f);
        grabber.HandsGraphics = model.Transform;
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
