using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>The trigger at a bow's string: tells the bow which hand is near, and knocks an arrow that hand brings.</summary>
public class ArrowGrabArea : Component
{
    private Bow? theBow;

    protected override void Start() => theBow = Transform.Parent?.SceneObject.GetComponent<Bow>();

    protected override void OnTriggerEnter(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (theBow == null || grabber == null) return;
        // The hand holding the bow is never the arrow hand.
        var bowGrab = theBow.SceneObject.GetComponent<Grabbable>();
        if (bowGrab != null && grabber.HeldGrabbable == bowGrab) return;
        theBow.ClosestGrabber = grabber;
        if (!grabber.HoldingItem)
        {
            theBow.CanGrabArrow = true;
        }
        else if (!theBow.GrabbedArrow.IsAlive())
        {
            var arrow = grabber.HeldGrabbable!.SceneObject.GetComponent<Arrow>();
            if (arrow != null) theBow.GrabArrow(arrow);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (theBow == null || grabber == null || grabber != theBow.ClosestGrabber) return;
        theBow.ClosestGrabber = null;
        theBow.CanGrabArrow = false;
    }
}
