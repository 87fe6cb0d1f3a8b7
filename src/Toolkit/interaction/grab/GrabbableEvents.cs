using Engine.Core;

namespace Varnix;

/// <summary>
/// Base of every add-on of a grabbable object. The grab system raises these notifications; an add-on overrides
/// the ones it cares about and never raises them itself. Disabled add-ons are notified too.
/// </summary>
public class GrabbableEvents : Component
{
    /// <summary>The grab component on the same object; absent if the object has none.</summary>
    protected Grabbable? ownerGrabbable;

    /// <summary>The hand of the most recent grab; kept after the release.</summary>
    protected Grabber? lastGrabber;

    protected InputBridge? input;

    protected override void Awake()
    {
        ownerGrabbable = GetComponent<Grabbable>();
        input = InputBridge.Instance;
    }

    /// <summary>An add-on put on before the grab component, as a scene built in code may, finds its owner here.</summary>
    protected override void Start()
    {
        if (!ownerGrabbable.IsAlive()) ownerGrabbable = GetComponent<Grabbable>();
    }

    /// <summary>A hand took the object as its first hand; overrides that still need <see cref="lastGrabber"/> call the base.</summary>
    public virtual void OnGrab(Grabber grabber) => lastGrabber = grabber;

    public virtual void OnRelease() { }

    public virtual void OnBecomesClosestGrabbable(ControllerHand touchingHand) { }

    public virtual void OnBecomesClosestGrabbable(Grabber touchingGrabber) { }

    public virtual void OnNoLongerClosestGrabbable(ControllerHand touchingHand) { }

    public virtual void OnNoLongerClosestGrabbable(Grabber touchingGrabber) { }

    public virtual void OnBecomesClosestRemoteGrabbable(ControllerHand touchingHand) { }

    public virtual void OnBecomesClosestRemoteGrabbable(Grabber theGrabber) { }

    public virtual void OnNoLongerClosestRemoteGrabbable(ControllerHand touchingHand) { }

    public virtual void OnNoLongerClosestRemoteGrabbable(Grabber theGrabber) { }

    /// <summary>The holding hand's grip, 0..1, every held frame.</summary>
    public virtual void OnGrip(float gripValue) { }

    /// <summary>The holding hand's trigger, 0..1, every held frame.</summary>
    public virtual void OnTrigger(float triggerValue) { }

    public virtual void OnTriggerDown() { }

    public virtual void OnTriggerUp() { }

    public virtual void OnButton1() { }

    public virtual void OnButton1Down() { }

    public virtual void OnButton1Up() { }

    public virtual void OnButton2() { }

    public virtual void OnButton2Down() { }

    public virtual void OnButton2Up() { }

    public virtual void OnSnapZoneEnter() { }

    public virtual void OnSnapZoneExit() { }
}
