using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Gives its grabbable a ring indicator, made at start from the built-in resource "RingHelper".</summary>
public class GrabbableRingHelper : GrabbableEvents
{
    public bool RingOnValidPickup = true;
    // Kept: named by the component's settings; nothing reads it yet.
    public bool RingOnValidRemotePickup = true;
    public float RingHelperScale = 0.2f;

    public const string RingObjectName = "Ring Helper";

    protected override void Start()
    {
        if (!RingOnValidPickup || GetComponentInChildren<RingHelper>() != null) return;
        SceneObject? template = Resources.Load(RingHelperTemplate.Path);
        if (template == null) return;
        SceneObject ring = SceneObject.Instantiate(template, Transform, false);
        ring.Name = RingObjectName;
        Grabbable? g = ownerGrabbable.IsAlive() ? ownerGrabbable : GetComponent<Grabbable>();
        Vector3 position = g.IsAlive() ? g.GrabPositionOffset : Vector3.Zero;
        if (g.IsAlive() && g.GrabPoints is { Count: > 0 } points && points[0].IsAlive()) position = points[0].LocalPosition;
        ring.Transform.LocalPosition = position;
        ring.Transform.LocalScale = Vector3.One * RingHelperScale;
    }
}
