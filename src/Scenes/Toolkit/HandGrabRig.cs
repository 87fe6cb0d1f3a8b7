using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// Makes a controller grab: a child "Grabber" with its kinematic hand body, grab volume, finder, velocity tracker
/// and grabber, the hand model as its hand graphics, and optionally a ray that finds objects to pull from afar.
/// </summary>
public static class HandGrabRig
{
    public const string GrabberName = "Grabber";
    public const string RemotePointerName = "Remote Grab Ray";

    /// <summary>Radius of the hand's grab volume, in metres.</summary>
    public const float GrabRadius = 0.08f;

    public static Grabber Attach(Transform hand, ControllerHand side, Transform? handModel, bool remote)
    {
        var obj = new SceneObject(GrabberName);
        obj.Transform.SetParent(hand, false);
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = obj.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = GrabRadius;
        var finder = obj.AddComponent<GrabbablesInTrigger>();
        var tracker = obj.AddComponent<VelocityTracker>();
        tracker.controllerHand = side;
        var grabber = obj.AddComponent<Grabber>();
        grabber.HandSide = side;
        grabber.velocityTracker = tracker;
        grabber.HandsGraphics = handModel;

        if (remote)
        {
            var ray = new SceneObject(RemotePointerName);
            ray.Transform.SetParent(obj.Transform, false);
            var remoteGrabber = ray.AddComponent<RemoteGrabber>();
            remoteGrabber.PhysicsCheckType = PhysicsCheckType.Raycast;
            remoteGrabber.ParentGrabber = finder;
        }
        return grabber;
    }
}
