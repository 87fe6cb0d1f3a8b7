using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Tav;

/// <summary>
/// A thumbstick pushed past the threshold turns the landing direction relative to where the head looked when the
/// aim began; letting it go keeps the last pushed direction while the target stays valid.
/// </summary>
public class TeleportOrientationHandlerThumbstick : TeleportOrientationHandler
{
    public OrientationMode OrientationMode = OrientationMode.HeadRelative;

    /// <summary>The left controller reads the left stick, both the stronger of the two, anything else the right stick.</summary>
    public TavController Thumbstick;

    public float RotateStickThreshold = 0.8f;

    [DoNotCopy] private Quaternion initialRotation = Quaternion.Identity;
    [DoNotCopy] private Quaternion currentRotation = Quaternion.Identity;
    [DoNotCopy] private Vector2 lastStick;

    protected override void InitializeOrientation()
    {
        initialRotation = Teleport.GetHeadRotationY();
        lastStick = Vector2.Zero;
        currentRotation = initialRotation;
    }

    protected override void UpdateOrientation()
    {
        var data = aimData!;
        Vector2 stick;
        if (Thumbstick == TavController.Halo)
        {
            var left = Thumbsticks.Left;
            var right = Thumbsticks.Right;
            stick = left.Length() > right.Length() ? left : right;
        }
        else stick = Thumbstick == TavController.LHalo ? Thumbsticks.Left : Thumbsticks.Right;
        var m = stick.Length();

        if (!data.IsTargetValid) lastStick = Vector2.Zero;
        if (m < RotateStickThreshold)
        {
            stick = lastStick;
            m = stick.Length();
            if (m < RotateStickThreshold) initialRotation = Teleport.GetHeadRotationY();
        }
        else lastStick = stick;

        var rotation = m > RotateStickThreshold
            ? initialRotation * Rot.LookRotation(new Vector3(stick.X / m, 0f, stick.Y / m), Vec.Up)
            : Teleport.GetHeadRotationY();
        var space = Teleport.LocomotionController?.CameraRig?.TrackingSpace;
        currentRotation = (space != null ? space.Rotation : Quaternion.Identity) * rotation;
        Teleport.OnUpdateTeleportDestination(data.IsTargetValid, data.Destination, currentRotation,
            GetLandingOrientation(OrientationMode, currentRotation));
    }
}
