namespace Varnix;

/// <summary>Base of the highlight add-ons: lights the object up while a hand would grab it next.</summary>
public class GrabbableHighlight : GrabbableEvents
{
    public bool HighlightOnGrabbable = true;
    public bool HighlightOnRemoteGrabbable = true;

    public override void OnGrab(Grabber grabber) { }

    public override void OnBecomesClosestGrabbable(ControllerHand touchingHand) { }

    public override void OnNoLongerClosestGrabbable(ControllerHand touchingHand) { }

    public override void OnBecomesClosestRemoteGrabbable(ControllerHand touchingHand) { }

    public override void OnNoLongerClosestRemoteGrabbable(ControllerHand touchingHand) { }

    public virtual void HighlightItem() { }

    public virtual void UnhighlightItem() { }
}
