using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The headset's camera rig: a tracking space whose centre-eye anchor (with the camera) and hand anchors follow
/// the tracked head and controllers. The anchors are posed at the start of every frame, after the devices are read,
/// so every component sees this frame's poses; an anchor keeps its last pose while its device reports none.
/// </summary>
public sealed class TavCameraRig : Component
{
    public const string TrackingSpaceName = "TrackingSpace";
    public const string CenterEyeAnchorName = "CenterEyeAnchor";
    public const string LeftHandAnchorName = "LeftHandAnchor";
    public const string RightHandAnchorName = "RightHandAnchor";

    public Transform? TrackingSpace;
    public Transform? CenterEyeAnchor;
    public Transform? LeftHandAnchor;
    public Transform? RightHandAnchor;

    /// <summary>Raised after the anchors took this frame's poses.</summary>
    public event Action<TavCameraRig>? UpdatedAnchors;

    /// <summary>
    /// Builds "TavCameraRig" with a <see cref="TavManager"/>, its tracking space, a centre eye tagged as the main
    /// camera, and both hand anchors at a standing user's rest poses until the devices report.
    /// </summary>
    public static TavCameraRig Create(Vector3 position, Quaternion rotation, string name = "TavCameraRig")
    {
        var root = new SceneObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<TavManager>();
        var tracking = Child(TrackingSpaceName, root.Transform, Vector3.Zero);
        var eye = Child(CenterEyeAnchorName, tracking, SimulatedHeadset.StandingHeadPosition);
        eye.SceneObject.Tag = Camera.MainCameraTag;
        var camera = eye.SceneObject.AddComponent<Camera>();
        camera.NearClipPlane = 0.05f;
        var left = Child(LeftHandAnchorName, tracking, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.LeftHandRestOffset);
        var right = Child(RightHandAnchorName, tracking, SimulatedHeadset.StandingHeadPosition + SimulatedHeadset.RightHandRestOffset);
        var rig = root.AddComponent<TavCameraRig>();
        rig.TrackingSpace = tracking;
        rig.CenterEyeAnchor = eye;
        rig.LeftHandAnchor = left;
        rig.RightHandAnchor = right;
        return rig;
    }

    protected override void Awake()
    {
        World.Current.GetOrAddSystem<TavRigPoser>().Add(this);
        TrackingSpace ??= Transform.Find(TrackingSpaceName);
        CenterEyeAnchor ??= TrackingSpace?.Find(CenterEyeAnchorName);
        LeftHandAnchor ??= TrackingSpace?.Find(LeftHandAnchorName);
        RightHandAnchor ??= TrackingSpace?.Find(RightHandAnchorName);
    }

    /// <summary>Poses the anchors from the tracked devices now.</summary>
    public void UpdateAnchors()
    {
        Pose(CenterEyeAnchor, InputDevices.GetDeviceAtXRNode(XRNode.Head));
        Pose(LeftHandAnchor, InputDevices.GetDeviceAtXRNode(XRNode.LeftHand));
        Pose(RightHandAnchor, InputDevices.GetDeviceAtXRNode(XRNode.RightHand));
        UpdatedAnchors?.Invoke(this);
    }

    private static void Pose(Transform? anchor, InputDevice device)
    {
        if (!anchor.IsAlive() || !device.IsValid) return;
        if (device.TryGetFeatureValue(CommonUsages.DevicePosition, out Vector3 p)) anchor!.LocalPosition = p;
        if (device.TryGetFeatureValue(CommonUsages.DeviceRotation, out Quaternion q)) anchor!.LocalRotation = q;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }
}
