using Engine.Core;

namespace Varnix;

/// <summary>Makes its object a button pressed by grabbing it: the hand lets go at once and the event fires.</summary>
public class GrabAction : GrabbableEvents
{
    public GrabberEvent? OnGrabEvent;

    [DoNotCopy] private Grabbable? grabbable;
    [DoNotCopy] private float lastGrabTime = float.NegativeInfinity;

    /// <summary>The least time between two events.</summary>
    private const float MinTimeBetweenGrabs = 0.2f;

    public override void OnGrab(Grabber grabber)
    {
        if (!grabbable.IsAlive()) grabbable = GetComponent<Grabbable>();
        if (grabbable.IsAlive()) grabbable.DropItem(grabber, false, false);

        if (!grabber.HoldingItem && !grabber.RemoteGrabbingItem && OnGrabEvent != null && Time.GameTime - lastGrabTime >= MinTimeBetweenGrabs)
        {
            OnGrabEvent.Invoke(grabber);
            lastGrabTime = Time.GameTime;
        }
    }
}
