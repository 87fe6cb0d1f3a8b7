using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A place where a grabbable object can be stowed (a holster, a belt slot, a shelf spot): an object let go inside
/// the zone's trigger volume is parented here at a set pose and scale, made kinematic, and its colliders and grab
/// component are switched off; a hand taking it out, or anything moving it away, lets it go and restores it.
/// </summary>
public class SnapZone : Component
{
    /// <summary>The stowed object; may be preset in the scene.</summary>
    public Grabbable? HeldItem;

    /// <summary>Stowed at start.</summary>
    public Grabbable? StartingItem;

    /// <summary>When false, an object taken out returns here once it is released.</summary>
    public bool CanDropItem = true;
    // Kept: named by the component's settings; nothing reads it yet.
    public bool CanSwapItem = true;
    public bool CanRemoveItem = true;

    /// <summary>Stowed scale as a factor of the object's original scale.</summary>
    public float ScaleItem = 1f;
    public bool DisableColliders = true;
    public bool DuplicateItemOnGrab;

    /// <summary>Seconds after a release during which an object in the zone is taken.</summary>
    public float MaxDropTime = 0.1f;
    public float LastSnapTime;

    /// <summary>If not empty, an object is accepted only when its name contains one of these.</summary>
    public List<string>? OnlyAllowNames;

    /// <summary>An object whose name contains one of these is refused.</summary>
    public List<string>? ExcludeTransformNames;
    public AudioClip? SoundOnSnap;
    public AudioClip? SoundOnUnsnap;
    public GrabbableEvent? OnSnapEvent;
    public GrabbableEvent? OnDetachEvent;

    /// <summary>The best candidate of this frame.</summary>
    public Grabbable? ClosestGrabbable;

    [DoNotCopy] private GrabbablesInTrigger? _finder;
    [DoNotCopy] private Rigidbody? _heldRigidbody;
    [DoNotCopy] private bool _heldWasKinematic;
    [DoNotCopy] private List<Collider> _disabledColliders = new();
    [DoNotCopy] private float _currentScale = 1f;
    [DoNotCopy] private SnapZoneOffset? _itemOffset;
    [DoNotCopy] private Grabbable? _returnItem;
    // Where the stowed object came from, so that letting it go puts it back under its own parent (a product body
    // stays below its model root).
    [DoNotCopy] private Transform? _heldItemParent;

    /// <summary>Scale easing of a stowed object, as a share of the way per second.</summary>
    private const float ScaleSpeed = 30f;

    /// <summary>Sounds wait this long after a scene load, so zones filled at start stay silent.</summary>
    private const float SilentAfterLoadSeconds = 0.1f;

    private const float SoundVolume = 0.75f;

    /// <summary>A toggle-held object just stowed stays in for this long.</summary>
    private const float ToggleRemoveDelay = 0.1f;

    /// <summary>An object farther than this from the hand taking it out is brought to the hand first.</summary>
    private const float EquipReach = 0.2f;

    protected override void Start()
    {
        _finder = GetComponent<GrabbablesInTrigger>();
        _currentScale = ScaleItem;
        Grabbable? first = StartingItem.IsAlive() ? StartingItem : HeldItem.IsAlive() ? HeldItem : null;
        if (first == null) return;
        // A preset item is not yet stowed: it is taken in afresh.
        if (first == HeldItem) HeldItem = null;
        first.Transform.Position = Transform.Position;
        GrabGrabbable(first);
    }

    protected override void Update()
    {
        ClosestGrabbable = FindCandidate();
        if (!HeldItem.IsAlive() && ClosestGrabbable != null && RecentlyReleased(ClosestGrabbable))
        {
            GrabGrabbable(ClosestGrabbable);
        }

        if (HeldItem.IsAlive())
        {
            if (HeldItem.BeingHeld || HeldItem.Transform.Parent != Transform)
            {
                ReleaseAll();
            }
            else
            {
                Vector3 target = HeldItem.OriginalScale * _currentScale;
                float t = Math.Clamp(Time.DeltaTime * ScaleSpeed, 0f, 1f);
                HeldItem.Transform.LocalScale = Vector3.Lerp(HeldItem.Transform.LocalScale, target, t);
                if (HeldItem.Enabled || (_disabledColliders.Count > 0 && _disabledColliders[0].IsAlive() && _disabledColliders[0].Enabled))
                {
                    SwitchOff(HeldItem);
                }
            }
        }

        if (!CanDropItem && !HeldItem.IsAlive() && _returnItem.IsAlive() && !_returnItem.BeingHeld) GrabGrabbable(_returnItem);
    }

    /// <summary>Released by a hand less than <see cref="MaxDropTime"/> ago; an object no hand ever let go of does not count.</summary>
    private bool RecentlyReleased(Grabbable g) =>
        (g.LastDropTime != 0f || g.LastGrabTime != 0f) && Time.GameTime - g.LastDropTime < MaxDropTime;

    private Grabbable? FindCandidate()
    {
        if (!_finder.IsAlive() || _finder.NearbyGrabbables == null) return null;
        Grabbable? best = null;
        float bestDistance = 9999f;
        foreach (var (col, g) in _finder.NearbyGrabbables)
        {
            if (!col.IsAlive() || !g.IsAlive()) continue;
            float d = Vector3.Distance(g.Transform.Position, Transform.Position);
            if (!(d < bestDistance) || g.OtherGrabbableMustBeGrabbed.IsAlive() || g.GetComponent<SnapZone>() != null || !g.CanBeSnappedToSnapZone)
            {
                continue;
            }
            string name = g.SceneObject.Name;
            if (OnlyAllowNames is { Count: > 0 } && !OnlyAllowNames.Any(name.Contains)) continue;
            if (ExcludeTransformNames != null && ExcludeTransformNames.Any(name.Contains)) continue;
            if (g.BeingHeld || RecentlyReleased(g))
            {
                best = g;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Switches the stowed object's colliders (if the zone does that) and its grab component off.</summary>
    private void SwitchOff(Grabbable item)
    {
        if (DisableColliders)
        {
            // Added to the list rather than replacing it, so colliders switched off earlier are switched on again too.
            foreach (Collider c in item.GetComponentsInChildren<Collider>())
            {
                if (!c.Enabled) continue;
                c.Enabled = false;
                if (!_disabledColliders.Contains(c)) _disabledColliders.Add(c);
            }
        }
        item.Enabled = false;
    }

    /// <summary>Stows the object now.</summary>
    public virtual void GrabGrabbable(Grabbable grab)
    {
        if (grab.Transform.Parent != null && grab.Transform.Parent.SceneObject.GetComponent<SnapZone>() != null) return;
        if (HeldItem.IsAlive()) ReleaseAll();

        HeldItem = grab;
        _heldRigidbody = grab.GetComponent<Rigidbody>();
        _heldWasKinematic = _heldRigidbody.IsAlive() && _heldRigidbody.IsKinematic;
        if (_heldRigidbody.IsAlive()) _heldRigidbody.IsKinematic = true;

        _heldItemParent = grab.Transform.Parent;
        grab.Transform.SetParent(Transform);

        SnapZoneScale? scale = grab.GetComponent<SnapZoneScale>();
        _currentScale = scale.IsAlive() ? scale.Scale : ScaleItem;

        _itemOffset = grab.GetComponent<SnapZoneOffset>();
        if (!_itemOffset.IsAlive()) _itemOffset = grab.SceneObject.AddComponent<SnapZoneOffset>();
        grab.Transform.LocalPosition = _itemOffset.LocalPositionOffset;
        grab.Transform.LocalEulerAngles = _itemOffset.LocalRotationOffset;

        SwitchOff(grab);

        OnSnapEvent?.Invoke(grab);
        foreach (GrabbableEvents e in grab.GetComponents<GrabbableEvents>()) e.OnSnapZoneEnter();

        if (SoundOnSnap != null && Time.TimeSinceSceneLoad > SilentAfterLoadSeconds)
        {
            VRUtils.Instance.PlaySpatialClipAt(SoundOnSnap, Transform.Position, SoundVolume);
        }
        LastSnapTime = Time.GameTime;
    }

    /// <summary>Lets the stowed object go, restoring its scale, colliders, body and grab component.</summary>
    public virtual void ReleaseAll()
    {
        Grabbable? item = HeldItem;
        if (!item.IsAlive()) return;
        if (!CanDropItem) _returnItem = item;

        item.ResetScale();
        if (DisableColliders)
        {
            foreach (Collider c in _disabledColliders)
                if (c.IsAlive()) c.Enabled = true;
        }
        _disabledColliders = new List<Collider>();

        if (_heldRigidbody.IsAlive()) _heldRigidbody.IsKinematic = _heldWasKinematic;

        item.Enabled = true;
        // Back under the parent it had before it was stowed, unless a hand has already taken it elsewhere.
        if (item.Transform.Parent == Transform) item.Transform.SetParent(_heldItemParent.IsAlive() ? _heldItemParent : null);

        if (SoundOnUnsnap != null && Time.TimeSinceSceneLoad > SilentAfterLoadSeconds)
        {
            VRUtils.Instance.PlaySpatialClipAt(SoundOnUnsnap, Transform.Position, SoundVolume);
        }
        OnDetachEvent?.Invoke(item);
        foreach (GrabbableEvents e in item.GetComponents<GrabbableEvents>()) e.OnSnapZoneExit();

        HeldItem = null;
        _heldRigidbody = null;
        _heldItemParent = null;
    }

    /// <summary>Whether a hand may take the stowed object out now.</summary>
    public virtual bool CanBeRemoved()
    {
        if (!CanRemoveItem) return false;
        if (!HeldItem.IsAlive() || HeldItem.Grabtype != HoldType.Toggle) return true;
        return Time.GameTime - LastSnapTime >= ToggleRemoveDelay;
    }

    /// <summary>Takes the stowed object out into the hand (for scene wiring, e.g. to a grab event that passes the hand).</summary>
    public virtual void GrabEquipped(Grabber grabber)
    {
        if (!grabber.IsAlive() || !HeldItem.IsAlive() || !CanBeRemoved()) return;
        Grabbable item = HeldItem;
        bool duplicate = DuplicateItemOnGrab;
        ReleaseAll();

        if (Vector3.Distance(item.Transform.Position, grabber.Transform.Position) > EquipReach)
        {
            item.Transform.Position = grabber.Transform.Position;
        }
        if (duplicate)
        {
            SceneObject copy = SceneObject.Instantiate(item.SceneObject, Transform.Position, Quaternion.Identity);
            Grabbable? copyGrab = copy.GetComponent<Grabbable>();
            if (copyGrab.IsAlive()) GrabGrabbable(copyGrab);
        }
        grabber.GrabGrabbable(item);
    }
}
