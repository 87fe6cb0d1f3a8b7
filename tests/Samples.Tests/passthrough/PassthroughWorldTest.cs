using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Tav;

namespace Samples.Tests;

/// <summary>
/// The passthrough samples' worlds: the devices reporting from the first step, and helpers for the camera rig and
/// the right controller's aim.
/// </summary>
public abstract class PassthroughWorldTest : HeadsetWorldTest
{
    protected PassthroughWorldTest() => Step();

    protected SimulatedController Right => Headset.RightHand;

    protected SimulatedController Left => Headset.LeftHand;

    /// <summary>"TavCameraRig" at the origin, optionally with a passthrough layer, its eye camera clearing to transparent black.</summary>
    protected TavCameraRig BuildRig(bool withLayer = true)
    {
        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        if (withLayer) rig.SceneObject.AddComponent<TavPassthroughLayer>();
        var camera = EyeCamera(rig);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Clear;
        return rig;
    }

    protected static Camera EyeCamera(TavCameraRig rig) => rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;

    /// <summary>Puts the right controller at a place, aimed at a point.</summary>
    protected void AimRight(Vector3 from, Vector3 at) => Right.SetPose(from, Engine.Mathematics.Rot.LookRotation(at - from));
}
