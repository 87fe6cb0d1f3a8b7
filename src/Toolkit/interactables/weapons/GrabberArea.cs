using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A trigger zone that keeps the hands inside it and names the first empty one.</summary>
public class GrabberArea : Component
{
    // Kept: named by the component's settings; written, but nothing reads it yet.
    public Grabber? InArea;
    public List<Grabber>? grabbersInArea;

    protected override void Update() => InArea = GetOpenGrabber();

    public Grabber? GetOpenGrabber()
    {
        if (grabbersInArea == null) return null;
        foreach (var g in grabbersInArea)
        {
            if (g.IsAlive() && !g.HoldingItem) return g;
        }
        return null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (!grabber.IsAlive()) return;
        grabbersInArea ??= new List<Grabber>();
        if (!grabbersInArea.Contains(grabber)) grabbersInArea.Add(grabber);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var grabber = other.SceneObject.GetComponent<Grabber>();
        if (grabber.IsAlive()) grabbersInArea?.Remove(grabber);
    }
}
