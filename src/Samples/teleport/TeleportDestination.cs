using System.Numerics;
using Engine.Core;

/// <summary>
/// The landing-spot indicator of the locomotion sample: a position marker and an optional orientation marker, moved
/// by the destination updates of its owner while it is enabled.
/// </summary>
public class TeleportDestination : Component
{
    /// <summary>Shown while a position is known; required.</summary>
    public Transform? PositionIndicator;

    /// <summary>Shows the landing orientation; teleporting reads its position, so a destination used to teleport needs one.</summary>
    public Transform? OrientationIndicator;

    public Quaternion LandingRotation;

    public LocomotionTeleport? LocomotionTeleport;

    private Action<bool, Vector3?, Quaternion?, Quaternion?>? updateHandler;
    [DoNotCopy] private bool eventsAttached;

    public TeleportDestination() => updateHandler = OnUpdate;

    public bool IsValidDestination { get; private set; }

    public event Action<TeleportDestination>? Deactivated;

    public virtual void UpdateTeleportDestination(bool isValid, Vector3? position, Quaternion? orientation, Quaternion? landingOrientation)
    {
        IsValidDestination = isValid;
        LandingRotation = landingOrientation ?? default;
        if (position is { } p)
        {
            if (PositionIndicator.IsAlive() && !PositionIndicator.SceneObject.ActiveInHierarchy) PositionIndicator.SceneObject.SetActive(true);
            Transform.Position = p;
            if (OrientationIndicator.IsAlive())
            {
                if (orientation is { } o)
                {
                    OrientationIndicator.Rotation = o;
                    if (!OrientationIndicator.SceneObject.ActiveInHierarchy) OrientationIndicator.SceneObject.SetActive(true);
                }
                else if (OrientationIndicator.SceneObject.ActiveInHierarchy) OrientationIndicator.SceneObject.SetActive(false);
            }
            else if (orientation is { } o)
            {
                Transform.Rotation = o;
            }
        }
        else if (PositionIndicator.IsAlive() && PositionIndicator.SceneObject.ActiveInHierarchy)
        {
            PositionIndicator.SceneObject.SetActive(false);
        }
    }

    /// <summary>Hands the destination to a <see cref="Deactivated"/> subscriber when there is one, else recycles it.</summary>
    public void OnDeactivated()
    {
        if (Deactivated != null) Deactivated(this);
        else Recycle();
    }

    public void Recycle() => LocomotionTeleport?.RecycleTeleportDestination(this);

    protected override void OnEnable()
    {
        if (PositionIndicator.IsAlive()) PositionIndicator.SceneObject.SetActive(false);
        if (OrientationIndicator.IsAlive()) OrientationIndicator.SceneObject.SetActive(false);
        if (LocomotionTeleport.IsAlive()) LocomotionTeleport.UpdateTeleportDestination += updateHandler;
        eventsAttached = true;
    }

    protected override void OnDisable()
    {
        if (!eventsAttached) return;
        if (LocomotionTeleport.IsAlive()) LocomotionTeleport.UpdateTeleportDestination -= updateHandler;
        eventsAttached = false;
    }

    private void OnUpdate(bool isValid, Vector3? position, Quaternion? orientation, Quaternion? landingOrientation) =>
        UpdateTeleportDestination(isValid, position, orientation, landingOrientation);
}
