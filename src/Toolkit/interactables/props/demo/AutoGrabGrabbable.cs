using Engine.Core;

namespace Varnix;

/// <summary>
/// Makes its object jump into the hand that it becomes closest to. The hand that let it go has to leave it first, or
/// the object would jump straight back into the hand it was just put down by.
/// </summary>
public class AutoGrabGrabbable : GrabbableEvents
{
    [DoNotCopy] private Grabber? _releasedBy;

    public override void OnRelease() => _releasedBy = lastGrabber;

    public override void OnNoLongerClosestGrabbable(Grabber touchingGrabber)
    {
        if (touchingGrabber == _releasedBy) _releasedBy = null;
    }

    public override void OnBecomesClosestGrabbable(Grabber touchingGrabber)
    {
        if (touchingGrabber == _releasedBy) return;
        if (touchingGrabber.IsAlive() && ownerGrabbable.IsAlive()) touchingGrabber.GrabGrabbable(ownerGrabbable);
    }
}
