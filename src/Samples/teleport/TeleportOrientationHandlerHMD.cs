using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

/// <summary>The landing faces where the head looks on the destination's level, seen from the destination.</summary>
public class TeleportOrientationHandlerHMD : TeleportOrientationHandler
{
    public OrientationMode OrientationMode = OrientationMode.HeadRelative;
    public bool UpdateOrientationDuringAim;
    public float AimDistanceThreshold;

    /// <summary>Farther than this from the destination the look point makes the target invalid; 0 sets no limit.</summary>
    public float AimDistanceMaxRange;

    [DoNotCopy] private Quaternion currentRotation = Quaternion.Identity;

    protected override void InitializeOrientation() => currentRotation = Quaternion.Identity;

    protected override void UpdateOrientation()
    {
        var data = aimData!;
        if (data.Destination is { } destination
            && (UpdateOrientationDuringAim || Teleport.CurrentState == TeleportState.PreTeleport)
            && Teleport.LocomotionController?.CameraRig?.CenterEyeAnchor is { } eye
            && MeetsLevel(eye.Position, eye.Forward, destination.Y, out var meeting))
        {
            var d = new Vector3(meeting.X - destination.X, 0f, meeting.Z - destination.Z);
            var dist = d.Length();
            if (dist > AimDistanceThreshold)
            {
                if (dist >= 0.00001f) currentRotation = Rot.LookRotation(d / dist, Vec.Up);
                if (AimDistanceMaxRange > 0f && dist > AimDistanceMaxRange) data.IsTargetValid = false;
            }
        }
        Teleport.OnUpdateTeleportDestination(data.IsTargetValid, data.Destination, currentRotation,
            GetLandingOrientation(OrientationMode, currentRotation));
    }

    /// <summary>Where a ray meets the horizontal plane at <paramref name="level"/>, when it does.</summary>
    private static bool MeetsLevel(Vector3 origin, Vector3 direction, float level, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Y) < 1e-6f) return false;
        var t = (level - origin.Y) / direction.Y;
        if (t < 0f) return false;
        point = origin + direction * t;
        return true;
    }
}
