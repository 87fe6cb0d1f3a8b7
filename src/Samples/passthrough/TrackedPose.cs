using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>
/// A controller's pose in world space: the headset reports it in tracking space, which the camera rig places in the
/// world (without a rig the two are the same).
/// </summary>
internal static class TrackedPose
{
    public static Vector3 Position(TavController controller)
    {
        var local = TavInput.GetLocalControllerPosition(controller);
        var space = TrackingSpace();
        return space != null ? space.TransformPoint(local) : local;
    }

    public static Quaternion Rotation(TavController controller)
    {
        var local = TavInput.GetLocalControllerRotation(controller);
        var space = TrackingSpace();
        return space != null ? space.Rotation * local : local;
    }

    private static Transform? TrackingSpace()
    {
        var space = SceneObject.Find(PassthroughRigLayer.RigName)?.GetComponent<TavCameraRig>()?.TrackingSpace;
        return space.IsAlive() ? space : null;
    }
}
