using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The headset's camera rig: a tracking space whose children follow the tracked devices in its local space, the
/// centre-eye anchor (with the view camera) and one anchor per hand. The anchors are posed at the start of every
/// frame, before the physics steps, so that everything that runs in the frame reads this frame's poses.
/// </summary>
public sealed class TavCameraRig : Component
{
    public const string TrackingSpaceName = "TrackingSpace";
    public const string CenterEyeAnchorName = "CenterEyeAnchor";
    public const string LeftHandAnchorName = "LeftHandAnchor";
    public const string RightHandAnchorName = "RightHandAnchor";

    public Transform? TrackingSpace { get; set; }
    public Transform? CenterEyeAnchor { get; set; }
    public Transform? LeftHandAnchor { get; set; }
    public Transform? RightHandAnchor { get; set; }

    /// <summary>Follow the tracked devices; off leaves the anchors where scripts put them.</summary>
    public bool UsePositionTracking { get; set; } = true;

    public Camera? CenterEyeCamera => CenterEyeAnchor.IsAlive() ? CenterEyeAnchor!.SceneObject.GetComponent<Camera>() : null;

    /// <summary>The first camera rig in the world, or none.</summary>
    public static TavCameraRig? FindFirst() => SceneObject.FindFirstOfType<TavCameraRig>();

    /// <summary>A new rig object named <paramref name="name"/> with its tracking space, anchors and a main camera on the centre eye.</summary>
    public static TavCameraRig Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        var space = Child(TrackingSpaceName, obj.Transform);
        var eye = Child(CenterEyeAnchorName, space);
        eye.SceneObject.Tag = Camera.MainCameraTag;
        var camera = eye.SceneObject.AddComponent<Camera>();
        camera.NearClipPlane = 0.05f;
        var rig = obj.AddComponent<TavCameraRig>();
        rig.TrackingSpace = space;
        rig.CenterEyeAnchor = eye;
        rig.LeftHandAnchor = Child(LeftHandAnchorName, space);
        rig.RightHandAnchor = Child(RightHandAnchorName, space);
        rig.UpdateAnchors();
        return rig;
    }

    protected override void Awake()
    {
        TrackingSpace ??= Transform.Find(TrackingSpaceName);
        CenterEyeAnchor ??= TrackingSpace?.Find(CenterEyeAnchorName);
        LeftHandAnchor ??= TrackingSpace?.Find(LeftHandAnchorName);
        RightHandAnchor ??= TrackingSpace?.Find(RightHandAnchorName);
    }

    protected override void OnEnable() => TavFrameSystem.Instance.AddRig(this);

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.GetSystem<TavFrameSystem>()?.RemoveRig(this);
    }

    /// <summary>Puts each anchor at its device's pose; an anchor whose device is missing keeps its pose.</summary>
    public void UpdateAnchors()
    {
        if (!UsePositionTracking) return;
        Pose(CenterEyeAnchor, InputDeviceCharacteristics.HeadMounted);
        Pose(LeftHandAnchor, InputDeviceCharacteristics.Left | InputDeviceCharacteristics.Controller);
        Pose(RightHandAnchor, InputDeviceCharacteristics.Right | InputDeviceCharacteristics.Controller);
    }

    private static void Pose(Transform? anchor, InputDeviceCharacteristics kind)
    {
        if (!anchor.IsAlive()) return;
        var device = InputDevices.GetFirstWithCharacteristics(kind);
        if (!device.IsValid) return;
        if (device.TryGetFeatureValue(CommonUsages.DevicePosition, out Vector3 p)) anchor!.LocalPosition = p;
        if (device.TryGetFeatureValue(CommonUsages.DeviceRotation, out Quaternion q) && q.LengthSquared() > 1e-6f)
            anchor!.LocalRotation = Quaternion.Normalize(q);
    }

    private static Transform Child(string name, Transform parent)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, false);
        return child.Transform;
    }
}
