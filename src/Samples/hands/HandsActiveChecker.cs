/*
 * Creates one notice from a prefab and switches it on or off each frame according to hand
 * tracking. A routine started in Awake looks up the camera rig and waits for its centre eye, which
 * Update then uses to keep the notice in view.
 */
using System.Collections;
using Engine.Core;
using Tav;

/// <summary>Shows a notice half a metre in front of the eyes while the headset does not track the hands.</summary>
public class HandsActiveChecker : Component
{
    public SceneObject? _notificationPrefab;

    [DoNotCopy] private SceneObject? notification;
    [DoNotCopy] private TavCameraRig? cameraRig;
    [DoNotCopy] private Engine.Core.Transform? centerEye;

    protected override void Awake()
    {
        if (_notificationPrefab.IsAlive()) notification = SceneObject.Instantiate(_notificationPrefab);
        StartRoutine(GetCenterEye());
    }

    protected override void Update()
    {
        if (!notification.IsAlive()) return;
        if (TavHandTracking.IsHandTrackingEnabled)
        {
            notification.SetActive(false);
            return;
        }
        notification.SetActive(true);
        // Until the eye is found the notice is shown but not moved.
        if (!centerEye.IsAlive()) return;
        notification.Transform.Position = centerEye.Position + 0.5f * centerEye.Forward;
        notification.Transform.Rotation = centerEye.Rotation;
    }

    private IEnumerator GetCenterEye()
    {
        cameraRig = SceneObject.FindFirstOfType<TavCameraRig>();
        // The rig is searched for once; without one the routine ends and the notice stays
        // unplaced.
        if (!cameraRig.IsAlive()) yield break;
        while (!centerEye.IsAlive())
        {
            centerEye = cameraRig.CenterEyeAnchor;
            yield return null;
        }
    }
}
