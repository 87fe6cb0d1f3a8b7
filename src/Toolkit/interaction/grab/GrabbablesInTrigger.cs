using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// Keeps one hand's grab candidates: the grabbables whose colliders are inside the hand's trigger volume, and the
/// distant ones a <see cref="RemoteGrabber"/> reports. Every frame it filters both and picks the nearest of each;
/// a near candidate always wins over a distant one.
/// </summary>
public class GrabbablesInTrigger : Component
{
    public OrderedDictionary<Collider, Grabbable> NearbyGrabbables = new();
    public OrderedDictionary<Collider, Grabbable> ValidGrabbables = new();
    public Grabbable? ClosestGrabbable;
    public OrderedDictionary<Collider, Grabbable> ValidRemoteGrabbables = new();

    /// <summary>The distant candidate; none while a near candidate exists.</summary>
    public Grabbable? ClosestRemoteGrabbable;

    // Kept: named by the component's settings; nothing reads it yet.
    public bool FireGrabbableEvents = true;

    /// <summary>Distant candidates need a clear line from the hand.</summary>
    public bool RaycastRemoteGrabbables;

    /// <summary>And a clear line from the main camera.</summary>
    public bool RemoteGrabbablesMustBeVisible;

    /// <summary>Layers that block those lines.</summary>
    public int RemoteCollisionLayers = 1;

    private Grabbable? _closest;
    private float _lastDistance;
    [DoNotCopy] private OrderedDictionary<Collider, Grabbable> _scratch = new();
    [DoNotCopy] private OrderedDictionary<Collider, Grabbable> _scratchValid = new();
    private Transform? _eyeTransform;

    protected override void Start()
    {
        NearbyGrabbables ??= new();
        ValidGrabbables ??= new();
        ValidRemoteGrabbables ??= new();
        Camera? main = Camera.Main;
        if (main.IsAlive()) _eyeTransform = main.Transform;
    }

    protected override void Update()
    {
        NearbyGrabbables = SanitizeGrabbables(NearbyGrabbables);
        ValidGrabbables = GetValidGrabbables(NearbyGrabbables);
        ClosestGrabbable = GetClosestGrabbable(ValidGrabbables, false, false);
        ClosestRemoteGrabbable = GetClosestGrabbable(ValidRemoteGrabbables, true, RaycastRemoteGrabbables);
        if (ClosestGrabbable.IsAlive()) ClosestRemoteGrabbable = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Grabbable? g = GrabbableResolver.Resolve(other);
        if (g != null) AddNearbyGrabbable(other, g);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Grabbable? g = GrabbableResolver.Resolve(other);
        if (g != null) RemoveNearbyGrabbable(other, g);
    }

    public virtual bool IsValidGrabbable(Collider? col, Grabbable? grab)
    {
        if (!col.IsAlive() || !grab.IsAlive()) return false;
        if (!grab.IsActiveAndEnabled || !col.Enabled) return false;
        if (!grab.IsGrabbable()) return false;
        if (GrabbableResolver.IsEmptySnapZone(grab)) return false;
        if (grab == ClosestGrabbable && grab.BreakDistance > 0f &&
            Vector3.Distance(grab.Transform.Position, Transform.Position) > grab.BreakDistance)
        {
            return false;
        }
        return true;
    }

    public virtual void AddValidRemoteGrabbable(Collider? col, Grabbable? grab)
    {
        if (!col.IsAlive() || !grab.IsAlive()) return;
        ValidRemoteGrabbables ??= new();
        try
        {
            if (grab.RemoteGrabbable && !ValidRemoteGrabbables.ContainsKey(col)) ValidRemoteGrabbables.Add(col, grab);
        }
        catch (Exception e)
        {
            Log.Info("Could not add Collider " + col.SceneObject.Name + " " + e.Message);
        }
    }

    /// <summary>Whether something on <see cref="RemoteCollisionLayers"/> stands between the point and the grabbable.</summary>
    public virtual bool CheckObjectBetweenGrabbable(Vector3 from, Grabbable grab)
    {
        if (!Physics.Linecast(from, grab.Transform.Position, out RaycastHit hit, RemoteCollisionLayers, QueryTriggerInteraction.Ignore))
        {
            return false;
        }
        // A hit right at the hand is the hand's own geometry; a hit on the object (or one of its parts) is the target itself.
        if (Vector3.Distance(hit.Point, from) <= 0.09f) return false;
        Grabbable? hitGrabbable = hit.Collider.IsAlive() ? GrabbableResolver.Resolve(hit.Collider) : null;
        if (hitGrabbable == grab) return false;
        return hit.Collider.IsAlive() && hit.Collider.SceneObject != grab.SceneObject;
    }

    public virtual OrderedDictionary<Collider, Grabbable> SanitizeGrabbables(OrderedDictionary<Collider, Grabbable> grabs)
    {
        _scratch.Clear();
        Vector3 here = Transform.Position;
        foreach (var (col, grab) in grabs)
        {
            if (!col.IsAlive() || !col.Enabled || !grab.IsAlive() || !grab.IsActiveAndEnabled) continue;
            if (grab.BreakDistance > 0f && Vector3.Distance(col.Transform.Position, here) > grab.BreakDistance) continue;
            _scratch.Add(col, grab);
        }
        (_scratch, grabs) = (grabs, _scratch);
        return grabs;
    }

    public virtual void RemoveNearbyGrabbable(Collider col, Grabbable grab) => NearbyGrabbables?.Remove(col);

    public virtual void RemoveValidRemoteGrabbable(Collider? col, Grabbable? grab)
    {
        if (grab.IsAlive() && col != null) ValidRemoteGrabbables?.Remove(col);
    }

    public virtual void AddNearbyGrabbable(Collider col, Grabbable grab)
    {
        NearbyGrabbables ??= new();
        NearbyGrabbables.TryAdd(col, grab);
    }

    /// <summary>The nearest usable grabbable of the map; of equally near ones the first in the map wins.</summary>
    public virtual Grabbable? GetClosestGrabbable(OrderedDictionary<Collider, Grabbable>? grabbables, bool remoteOnly, bool checkLineOfSight)
    {
        _closest = null;
        if (grabbables == null) return null;
        float bestDistance = 9999f;
        Vector3 here = Transform.Position;
        foreach (var (_, grab) in grabbables)
        {
            if (!grab.IsAlive() || !grab.IsGrabbable()) continue;
            _lastDistance = Vector3.Distance(grab.Transform.Position, here);
            if (!(_lastDistance < bestDistance)) continue;
            if (!grab.IsActiveAndEnabled) continue;
            if (remoteOnly && !(grab.RemoteGrabbable && _lastDistance <= grab.RemoteGrabDistance)) continue;
            if (checkLineOfSight && !grab.RemoteGrabbing)
            {
                if (CheckObjectBetweenGrabbable(here, grab)) continue;
                if (RemoteGrabbablesMustBeVisible && _eyeTransform.IsAlive() && CheckObjectBetweenGrabbable(_eyeTransform.Position, grab)) continue;
            }
            _closest = grab;
            bestDistance = _lastDistance;
        }
        return _closest;
    }

    public virtual void RemoveNearbyGrabbable(Grabbable grab)
    {
        if (NearbyGrabbables == null) return;
        foreach (var (col, g) in NearbyGrabbables)
        {
            if (g != grab) continue;
            NearbyGrabbables.Remove(col);
            return;
        }
    }

    /// <summary>The entries of the map that pass <see cref="IsValidGrabbable"/>.</summary>
    public OrderedDictionary<Collider, Grabbable> GetValidGrabbables(OrderedDictionary<Collider, Grabbable> grabs)
    {
        _scratchValid.Clear();
        foreach (var (col, grab) in grabs)
        {
            if (IsValidGrabbable(col, grab)) _scratchValid.Add(col, grab);
        }
        (_scratchValid, ValidGrabbables) = (ValidGrabbables, _scratchValid);
        return ValidGrabbables;
    }
}
