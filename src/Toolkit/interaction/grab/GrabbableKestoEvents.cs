/*
 * Scene wiring can react to a grabbable through these events without an add-on class of its own.
 * Each override invokes its matching event, and an event left unassigned is skipped. Only the
 * grab, grip and trigger events carry an argument; the others just signal that something happened.
 */
using Engine.Core;

namespace Varnix;

/// <summary>Forwards every notification of its grabbable to an event wired in the scene.</summary>
public class GrabbableKestoEvents : GrabbableEvents
{
    public GrabberEvent? onGrab;
    public BindableEvent? onRelease;
    public BindableEvent? onBecomesClosestGrabbable;
    public BindableEvent? onNoLongerClosestGrabbable;
    public BindableEvent? onBecomesClosestRemoteGrabbable;
    public BindableEvent? onNoLongerClosestRemoteGrabbable;
    public FloatEvent? onGrip;
    public FloatEvent? onTrigger;
    public BindableEvent? onTriggerDown;
    public BindableEvent? onTriggerUp;
    public BindableEvent? onButton1;
    public BindableEvent? onButton1Down;
    public BindableEvent? onButton1Up;
    public BindableEvent? onButton2;
    public BindableEvent? onButton2Down;
    public BindableEvent? onButton2Up;
    public BindableEvent? onSnapZoneEnter;
    public BindableEvent? onSnapZoneExit;

    public override void OnGrab(Grabber grabber)
    {
        // Listeners run before lastGrabber is updated, so during the event that field still holds
        // the hand of the previous grab, while the argument is the new one.
        onGrab?.Invoke(grabber);
        lastGrabber = grabber;
    }

    public override void OnRelease() => onRelease?.Invoke();

    /// <summary>
    /// The candidate events are raised from the overloads that take a ControllerHand, and the hand
    /// is dropped: listeners cannot tell left from right. With two hands near the object, the event
    /// can fire once for each.
    /// </summary>
    public override void OnBecomesClosestGrabbable(ControllerHand touchingHand) => onBecomesClosestGrabbable?.Invoke();

    public override void OnNoLongerClosestGrabbable(ControllerHand touchingHand) => onNoLongerClosestGrabbable?.Invoke();

    public override void OnBecomesClosestRemoteGrabbable(ControllerHand touchingHand) => onBecomesClosestRemoteGrabbable?.Invoke();

    public override void OnNoLongerClosestRemoteGrabbable(ControllerHand touchingHand) => onNoLongerClosestRemoteGrabbable?.Invoke();

    /// <summary>
    /// The value is passed on unchanged, so listeners receive it for as long as the notification
    /// keeps arriving, not just when it changes.
    /// </summary>
    public override void OnGrip(float gripValue) => onGrip?.Invoke(gripValue);

    public override void OnTrigger(float triggerValue) => onTrigger?.Invoke(triggerValue);

    public override void OnTriggerDown() => onTriggerDown?.Invoke();

    public override void OnTriggerUp() => onTriggerUp?.Invoke();

    public override void OnButton1() => onButton1?.Invoke();

    public override void OnButton1Down() => onButton1Down?.Invoke();

    public override void OnButton1Up() => onButton1Up?.Invoke();

    public override void OnButton2() => onButton2?.Invoke();

    public override void OnButton2Down() => onButton2Down?.Invoke();

    public override void OnButton2Up() => onButton2Up?.Invoke();

    public override void OnSnapZoneEnter() => onSnapZoneEnter?.Invoke();

    public override void OnSnapZoneExit() => onSnapZoneExit?.Invoke();
}
