using Engine.Core;

namespace Varnix;

/// <summary>Makes its object jump into the hand that it becomes closest to.</summary>
public class AutoGrabGrabbable : GrabbableEvents
{
    public override void OnBecomesClosestGrabbable(Grabber touchingGrabber)
    {
        if (touchingGrabber.IsAlive() && ownerGrabbable.IsAlive()) touchingGrabber.GrabGrabbable(ownerGrabbable);
    }
}
