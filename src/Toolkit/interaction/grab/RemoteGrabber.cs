using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Feeds a hand's finder with distant candidates: whatever enters its own (large) trigger volume, or whatever a ray
/// or sphere cast along its forward axis hits.
/// </summary>
public class RemoteGrabber : Component
{
    public PhysicsCheckType PhysicsCheckType = PhysicsCheckType.Trigger;

    /// <summary>With <see cref="PhysicsCheckType.Trigger"/>, make the finder test the line of sight.</summary>
    public bool TriggerRequiresRaycast = true;

    public float RaycastLength = 20f;
    public float SphereCastLength = 20f;
    public float SphereCastRadius = 0.05f;
    public int RemoteGrabLayers = ~0;
    public GrabbablesInTrigger? ParentGrabber;
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowGizmos = true;

    private Collider? _previousHitCollider;

    /// <summary>The engine's layer that rays ignore.</summary>
    private const int IgnoreRaycastLayer = 2;

    protected override void Start()
    {
        if (PhysicsCheckType != PhysicsCheckType.Trigger) return;
        if (GetComponent<Collider>() == null)
        {
            Log.Warning("Remote Grabber set to 'Trigger', but no Trigger Collider was found. You may need to add a collider, or switch to a different physics check type.");
        }
        if (TriggerRequiresRaycast && ParentGrabber.IsAlive()) ParentGrabber.RaycastRemoteGrabbables = true;
    }

    protected override void Update()
    {
        RaycastHit hit;
        bool found;
        switch (PhysicsCheckType)
        {
            case PhysicsCheckType.Raycast:
                found = Physics.Raycast(Transform.Position, Transform.Forward, out hit, RaycastLength, RemoteGrabLayers);
                break;
            case PhysicsCheckType.Spherecast:
                found = Physics.SphereCast(Transform.Position, SphereCastRadius, Transform.Forward, out hit, SphereCastLength, RemoteGrabLayers);
                break;
            default:
                return;
        }
        if (found && hit.Collider.IsAlive()) ObjectHit(hit.Collider);
        else if (_previousHitCollider != null) RemovePreviousHitObject();
    }

    private void ObjectHit(Collider col)
    {
        if (!ParentGrabber.IsAlive()) return;
        if (col != _previousHitCollider) RemovePreviousHitObject();
        _previousHitCollider = col;
        ParentGrabber.AddValidRemoteGrabbable(col, GrabbableResolver.Resolve(col));
    }

    private void RemovePreviousHitObject()
    {
        if (_previousHitCollider != null && ParentGrabber.IsAlive())
        {
            Grabbable? g = _previousHitCollider.IsAlive() ? GrabbableResolver.Resolve(_previousHitCollider) : null;
            ParentGrabber.RemoveValidRemoteGrabbable(_previousHitCollider, g);
        }
        _previousHitCollider = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PhysicsCheckType != PhysicsCheckType.Trigger || !ParentGrabber.IsAlive()) return;
        if (other.SceneObject.Layer == IgnoreRaycastLayer) return;
        ParentGrabber.AddValidRemoteGrabbable(other, GrabbableResolver.Resolve(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PhysicsCheckType != PhysicsCheckType.Trigger || !ParentGrabber.IsAlive()) return;
        ParentGrabber.RemoveValidRemoteGrabbable(other, GrabbableResolver.Resolve(other));
    }
}

/// <summary>How a <see cref="RemoteGrabber"/> finds distant objects.</summary>
public enum PhysicsCheckType
{
    Trigger = 0,
    Raycast = 1,
    Spherecast = 2,
}
