using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>The trigger at a bow's string: tells the bow which hand is near, and knocks an arrow that hand brings.</summary>
public class ArrowGrabArea : Component
{
    private Bow? _theBow;

    protected override void Start() => _theBow = Transform.Parent?.SceneObject.GetComponent<Bow>();

    protected override void OnTriggerEnter(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (_theBow == null || grabber == null) return;
        // The hand holding the bow is never the arrow hand.
        var bowGrab = _theBow.SceneObject.GetComponent<Grabbable>();
        if (bowGrab != null && grabber.HeldGrabbable == bowGrab) return;
        _theBow.ClosestGrabber = grabber;
        if (!grabber.HoldingItem)
        {
            _theBow.CanGrabArrow = true;
        }
        else if (!_theBow.GrabbedArrow.IsAlive())
        {
            var arrow = grabber.HeldGrabbable!.SceneObject.GetComponent<Arrow>();
            if (arrow != null) _theBow.GrabArrow(arrow);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (_theBow == null || grabber == null || grabber != _theBow.ClosestGrabber) return;
        _theBow.ClosestGrabber = null;
        _theBow.CanGrabArrow = false;
    }
}
