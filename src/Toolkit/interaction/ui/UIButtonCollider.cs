using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Varnix;

/// <summary>
/// A key pressed by touch: while a <see cref="UITrigger"/> collider is inside this object's trigger box, the UI
/// button on this object or a parent clicks at once, again after <see cref="InitialHoldDownDelay"/> and then every
/// <see cref="HoldDownDelay"/>. The key graphic (the parent) moves in while pressed, and the box moves back by the
/// same amount so the finger stays inside it.
/// </summary>
public class UIButtonCollider : Component
{
    public bool CanBeHeldDown = true;
    public float InitialHoldDownDelay = 0.5f;
    public float HoldDownDelay = 0.1f;
    public bool AnimateKey = true;
    public float PressedInZValue = 0.01f;
    public float PressInSpeed = 15f;

    [DoNotCopy] private Engine.UI.Button? _uiButton;
    [DoNotCopy] private BoxCollider? _boxCollider;
    [DoNotCopy] private readonly HashSet<Collider> _triggersInside = new();
    private bool _readyForDownEvent = true;
    private int _clickCount;
    private long _lastClickTicks;
    private float _initialZ;

    /// <summary>The touching triggers still there and enabled; a finger switched off or destroyed inside the key no longer holds it down.</summary>
    public int TriggersInside
    {
        get
        {
            _triggersInside.RemoveWhere(c => !c.IsAlive() || !c.IsActiveAndEnabled);
            return _triggersInside.Count;
        }
    }

    protected override void Awake()
    {
        _uiButton = GetComponentInParent<Engine.UI.Button>();
        _boxCollider = GetComponent<BoxCollider>();
        if (_boxCollider != null) _initialZ = _boxCollider.Center.Z;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<UITrigger>() != null) _triggersInside.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<UITrigger>() != null) _triggersInside.Remove(other);
    }

    protected override void Update()
    {
        var step = Math.Min(1f, Time.DeltaTime * PressInSpeed);
        if (TriggersInside <= 0)
        {
            if (AnimateKey) MoveKeyGraphic(0f, step);
            _clickCount = 0;
            _readyForDownEvent = true;
            return;
        }

        if (AnimateKey) MoveKeyGraphic(PressedInZValue, step);
        if (CanBeHeldDown && !_readyForDownEvent)
        {
            var wait = _clickCount == 1 ? InitialHoldDownDelay : HoldDownDelay;
            // Whole ticks, so a repeat every 0.1 s stays on its frame instead of drifting one frame late.
            if (Time.GameTicks - _lastClickTicks >= Time.SecondsToTicks(wait)) _readyForDownEvent = true;
        }
        if (!_readyForDownEvent) return;
        // Press() clicks only an interactable button, as a pointer click would.
        _uiButton?.Press();
        _clickCount++;
        _lastClickTicks = Time.GameTicks;
        _readyForDownEvent = false;
    }

    // A collider whose shape changes starts its overlaps anew. Moving the box just before the physics step lets
    // the step find the finger inside again, so the frame's update never sees a key that was let go for a moment.
    protected override void FixedUpdate()
    {
        if (!AnimateKey || _boxCollider == null) return;
        var step = Math.Min(1f, Time.DeltaTime * PressInSpeed);
        var target = TriggersInside > 0 ? _initialZ - PressedInZValue : _initialZ;
        var c = _boxCollider.Center;
        var z = c.Z + (target - c.Z) * step;
        if (MathF.Abs(z - c.Z) > 1e-7f) _boxCollider.Center = new Vector3(c.X, c.Y, z);
    }

    private void MoveKeyGraphic(float keyZ, float step)
    {
        var key = Transform.Parent;
        if (key == null) return;
        var p = key.LocalPosition;
        key.LocalPosition = new Vector3(p.X, p.Y, p.Z + (keyZ - p.Z) * step);
    }
}
