using Engine.Core;

namespace Varnix;

/// <summary>Makes its object a button pressed by grabbing it: the hand lets go at once and the event fires.</summary>
public class GrabAction : GrabbableEvents
{
    public GrabberEvent? OnGrabEvent;

    [DoNotCopy] private Grabbable? _grabbable;
    [DoNotCopy] private float _lastGrabTime = float.NegativeInfinity;

    /// <summary>The least time between two events.</summary>
    private const float MinTimeBetweenGrabs = 0.2f;

    public override void OnGrab(Grabber grabber)
    {
        if (!_grabbable.IsAlive()) _grabbable = GetComponent<Grabbable>();
        if (_grabbable.IsAlive()) _grabbable.DropItem(grabber, false, false);

        if (!grabber.HoldingItem && !grabber.RemoteGrabbingItem && OnGrabEvent != null && Time.GameTime - _lastGrabTime >= MinTimeBetweenGrabs)
        {
            OnGrabEvent.Invoke(grabber);
            _lastGrabTime = Time.GameTime;
        }
    }
}
