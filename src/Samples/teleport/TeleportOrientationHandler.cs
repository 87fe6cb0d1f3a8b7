using System.Collections;
using System.Numerics;
using Engine.Mathematics;

/// <summary>
/// The base of the orientation handlers: while aiming and committing it turns the latest aim result into the
/// destination update (valid flag, position, indicator orientation, landing orientation).
/// </summary>
public abstract class TeleportOrientationHandler : TeleportSupport
{
    private readonly Action enterAimCallback;
    private readonly Action<AimData> updateAimCallback;
    protected AimData? aimData;

    protected TeleportOrientationHandler()
    {
        enterAimCallback = EnterAimState;
        updateAimCallback = UpdateAimData;
    }

    protected override void AddEventHandlers()
    {
        eventsAttached = true;
        Teleport.EnterStateAim += enterAimCallback;
        Teleport.UpdateAimData += updateAimCallback;
    }

    protected override void RemoveEventHandlers()
    {
        eventsAttached = false;
        Teleport.EnterStateAim -= enterAimCallback;
        Teleport.UpdateAimData -= updateAimCallback;
    }

    private void EnterAimState() => StartRoutine(UpdateOrientationCoroutine());

    private void UpdateAimData(AimData data) => aimData = data;

    private IEnumerator UpdateOrientationCoroutine()
    {
        InitializeOrientation();
        while (LocomotionTeleport is { CurrentState: TeleportState.Aim or TeleportState.PreTeleport })
        {
            if (aimData != null) UpdateOrientation();
            yield return null;
        }
    }

    protected abstract void InitializeOrientation();

    protected abstract void UpdateOrientation();

    /// <summary>The landing orientation for an indicator <paramref name="rotation"/>.</summary>
    protected Quaternion GetLandingOrientation(OrientationMode mode, Quaternion rotation)
    {
        if (mode == OrientationMode.HeadRelative) return rotation;
        var space = Teleport.LocomotionController?.CameraRig?.TrackingSpace;
        var yaw = space != null ? Rot.ToEuler(space.LocalRotation).Y : 0f;
        return rotation * Rot.Euler(0f, -yaw, 0f);
    }
}
