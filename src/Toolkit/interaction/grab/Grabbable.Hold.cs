using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>The per-frame hold: break distance, input to the add-ons, hand-model parenting, grab points and contacts.</summary>
public partial class Grabbable
{
    [DoNotCopy] private Grabber? _primaryGrabber;
    [DoNotCopy] private Vector3 _previousPosition;
    // Never moved yet: without this the first fifth of a second of game time would count as just after a jump.
    [DoNotCopy] private float _lastMovedTime = float.NegativeInfinity;
    [DoNotCopy] private bool _recentlyTeleported;
    [DoNotCopy] private float _lastCollisionSeconds;
    [DoNotCopy] private float _lastNoCollisionSeconds;

    /// <summary>Game time of the last held frame with a contact.</summary>
    public float lastCollisionSeconds => _lastCollisionSeconds;

    /// <summary>Seconds since the contacts of the held object ended.</summary>
    public float lastNoCollisionSeconds => _lastNoCollisionSeconds;

    /// <summary>A contact within the last 0.1 s, or one reported by the last physics step.</summary>
    public bool RecentlyCollided => Time.GameTime - _lastCollisionSeconds <= 0.1f || collisions.Count > 0;

    /// <summary>How far the object must move in one frame to count as having jumped (teleport, snap turn).</summary>
    private const float JumpDistance = 0.1f;

    /// <summary>How long after a jump the break distance is not enforced.</summary>
    private const float JumpGraceSeconds = 0.2f;

    [DoNotCopy] private bool _heldLastFrame;

    protected override void Update()
    {
        if (BeingHeld)
        {
            // Jumps are measured from where the object was when the hand took it, not from wherever it was last held.
            if (!_heldLastFrame) _previousPosition = Transform.Position;
            UpdateHeld();
        }
        _heldLastFrame = BeingHeld;
    }

    /// <summary>The per-frame step while the object is held.</summary>
    protected virtual void UpdateHeld()
    {
        if (_heldByGrabbers == null)
        {
            DropItem(null, true, true);
            return;
        }
        PruneOneStaleCollision();
        _primaryGrabber = GetPrimaryGrabber();

        if (collisions.Count == 0)
        {
            _lastNoCollisionSeconds += Time.DeltaTime;
        }
        else
        {
            _lastCollisionSeconds = Time.GameTime;
            _lastNoCollisionSeconds = 0f;
        }

        Vector3 position = Transform.Position;
        if (Vector3.Distance(position, _previousPosition) > JumpDistance) _lastMovedTime = Time.GameTime;
        _recentlyTeleported = Time.GameTime - _lastMovedTime < JumpGraceSeconds;

        for (int i = 0; i < _heldByGrabbers.Count; i++)
        {
            Grabber hand = _heldByGrabbers[i];
            if (!hand.IsAlive()) continue;
            if (!_recentlyTeleported && BreakDistance > 0f && Vector3.Distance(ActiveGrabPosition, hand.Transform.Position) > BreakDistance)
            {
                Log.Info("Break Distance Exceeded. Dropping item.");
                DropItem(hand, true, true);
                break;
            }
            if (OtherGrabbableMustBeGrabbed.IsAlive() && !OtherGrabbableMustBeGrabbed.BeingHeld && GetComponent<ConfigurableJoint>() != null)
            {
                DropItem(hand, true, true);
                break;
            }
            SendHeldInputs(hand);
        }

        if (ParentHandModel && !_didParentHands) CheckParentHands(_primaryGrabber);
        KeepHandModelAtOffset();
        Hold.FrameStep(this);
        _previousPosition = Transform.Position;
    }

    /// <summary>The position of the primary grab point, or the object's own without one.</summary>
    private Vector3 ActiveGrabPosition => _primaryGrabPoint.IsAlive() ? _primaryGrabPoint.Position : Transform.Position;

    private void PruneOneStaleCollision()
    {
        for (int i = 0; i < collisions.Count; i++)
        {
            Collider c = collisions[i];
            if (c.IsAlive() && c.Enabled && c.SceneObject.ActiveInHierarchy) continue;
            collisions.RemoveAt(i);
            return;
        }
    }

    private void KeepHandModelAtOffset()
    {
        if (!ParentHandModel || !_didParentHands || GrabMechanic != GrabMechanic.Snap) return;
        Grabber? hand = _primaryGrabber;
        if (!hand.IsAlive() || !hand.HandsGraphics.IsAlive()) return;
        hand.HandsGraphics.LocalPosition = hand.handsGraphicsGrabberOffset;
        hand.HandsGraphics.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The holding hand's grip, trigger and face buttons, to every add-on in turn.</summary>
    private void SendHeldInputs(Grabber hand)
    {
        if (hand.HandSide == ControllerHand.None || _grabbableEvents.Count == 0) return;
        InputBridge bridge = InputBridge.Instance;
        bool left = hand.HandSide == ControllerHand.Left;
        float grip = left ? bridge.LeftGrip : bridge.RightGrip;
        float trigger = left ? bridge.LeftTrigger : bridge.RightTrigger;
        bool triggerUp = left ? bridge.LeftTriggerUp : bridge.RightTriggerUp;
        bool triggerDown = left ? bridge.LeftTriggerDown : bridge.RightTriggerDown;
        bool b1 = left ? bridge.XButton : bridge.AButton;
        bool b1Down = left ? bridge.XButtonDown : bridge.AButtonDown;
        bool b1Up = left ? bridge.XButtonUp : bridge.AButtonUp;
        bool b2 = left ? bridge.YButton : bridge.BButton;
        bool b2Down = left ? bridge.YButtonDown : bridge.BButtonDown;
        bool b2Up = left ? bridge.YButtonUp : bridge.BButtonUp;
        foreach (GrabbableEvents e in _grabbableEvents)
        {
            if (!e.IsAlive()) continue;
            e.OnGrip(grip);
            e.OnTrigger(trigger);
            if (triggerUp) e.OnTriggerUp();
            if (triggerDown) e.OnTriggerDown();
            if (b1) e.OnButton1();
            if (b1Down) e.OnButton1Down();
            if (b1Up) e.OnButton1Up();
            if (b2) e.OnButton2();
            if (b2Down) e.OnButton2Down();
            if (b2Up) e.OnButton2Up();
        }
    }

    /// <summary>Parents the hand model to the object once the object has arrived in the hand.</summary>
    private void CheckParentHands(Grabber? hand)
    {
        if (!ParentHandModel || !hand.IsAlive()) return;
        if (GrabMechanic == GrabMechanic.Precise)
        {
            parentHandGraphics(hand);
            return;
        }
        float d = Vector3.Distance(grabTransform.Position, Transform.Position);
        if (CanBeMoved)
        {
            if (d < 0.001f) parentHandGraphics(hand);
        }
        else if (d < 0.1f)
        {
            parentHandGraphics(hand);
            KeepHandModelAtOffset();
        }
    }

    public virtual void parentHandGraphics(Grabber g)
    {
        if (!g.HandsGraphics.IsAlive()) return;
        g.HandsGraphics.SetParent(_primaryGrabPoint.IsAlive() ? _primaryGrabPoint : Transform);
        _didParentHands = true;
        if (GrabMechanic == GrabMechanic.Snap)
        {
            g.HandsGraphics.LocalRotation = Quaternion.Identity;
            g.HandsGraphics.LocalPosition = g.handsGraphicsGrabberOffset;
        }
    }

    /// <summary>The nearest grab point the hand may use; of equally near points, the later one in the list wins.</summary>
    public virtual Transform? GetClosestGrabPoint(Grabber grabber)
    {
        if (GrabPoints == null || GrabPoints.Count == 0) return null;
        Transform? best = null;
        float bestDistance = 9999f;
        float bestAngle = 360f;
        foreach (Transform? point in GrabPoints)
        {
            if (!point.IsAlive()) continue;
            float d = Vector3.Distance(point.Position, grabber.Transform.Position);
            if (d > bestDistance) continue;
            GrabPoint? gp = point.SceneObject.GetComponent<GrabPoint>();
            if (gp == null)
            {
                best = point;
                bestDistance = d;
                continue;
            }
            if (grabber.HandSide == ControllerHand.Right && !gp.RightHandIsValid) continue;
            if (grabber.HandSide == ControllerHand.Left && !gp.LeftHandIsValid) continue;
            float angle = MathF.Abs(Rot.Dot(grabber.Transform.Rotation, point.Rotation)) > 0.999999f
                ? 0f
                : Rot.Angle(grabber.Transform.Rotation, point.Rotation);
            if (angle > gp.MaxDegreeDifferenceAllowed) continue;
            if (angle <= bestAngle || gp.MaxDegreeDifferenceAllowed == 360f)
            {
                best = point;
                bestDistance = d;
                bestAngle = angle;
            }
        }
        return best;
    }

    /// <summary>Of the hands for which this is the closest grabbable, the one nearest to the grab position.</summary>
    public virtual Grabber? GetClosestGrabber()
    {
        if (_validGrabbers == null) return null;
        Grabber? best = null;
        float bestDistance = 9999f;
        Vector3 at = ActiveGrabPosition;
        foreach (Grabber g in _validGrabbers)
        {
            if (!g.IsAlive()) continue;
            float d = Vector3.Distance(at, g.Transform.Position);
            if (d < bestDistance)
            {
                best = g;
                bestDistance = d;
            }
        }
        return best;
    }

    public virtual void AddValidGrabber(Grabber grabber)
    {
        _validGrabbers ??= new List<Grabber>();
        if (!_validGrabbers.Contains(grabber)) _validGrabbers.Add(grabber);
    }

    public virtual void RemoveValidGrabber(Grabber grabber) => _validGrabbers?.Remove(grabber);

    /// <summary>Projectiles, bullets, magazines, joints and the player's body do not count as contacts.</summary>
    public virtual bool IsValidCollision(Collider col)
    {
        string name = col.SceneObject.Name;
        if (name.Contains("Projectile") || name.Contains("Bullet") || name.Contains("Clip") || name.Contains("Joint")) return false;
        return col.GetComponent<CharacterController>() == null;
    }

    public virtual bool IsValidCollision(Collision collision) => IsValidCollision(collision.Collider);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!BeingHeld) return;
        Collider other = collision.Collider;
        if (other.IsAlive() && !collisions.Contains(other) && IsValidCollision(other)) collisions.Add(other);
    }

    /// <summary>Contacts are collected only while held; a subclass that handles stays otherwise overrides this too.</summary>
    protected override bool WantsCollisionStay => BeingHeld;

    protected override void OnCollisionStay(Collision collision)
    {
        if (!BeingHeld) return;
        foreach (ContactPoint contact in collision.Contacts)
        {
            Collider other = contact.OtherCollider;
            if (other.IsAlive() && !collisions.Contains(other) && IsValidCollision(other)) collisions.Add(other);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!BeingHeld) return;
        collisions.Remove(collision.Collider);
    }
}
