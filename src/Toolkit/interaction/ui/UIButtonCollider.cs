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

    [DoNotCopy] private Engine.UI.Button? uiButton;
    [DoNotCopy] private BoxCollider? boxCollider;
    [DoNotCopy] private readonly HashSet<Collider> triggersInside = new();
    private bool readyForDownEvent = true;
    private int clickCount;
    private long lastClickTicks;
    private float initialZ;

    /// <summary>The touching triggers still there and enabled; a finger switched off or destroyed inside the key no longer holds it down.</summary>
    public int TriggersInside
    {
        get
        {
            triggersInside.RemoveWhere(c => !c.IsAlive() || !c.IsActiveAndEnabled);
            return triggersInside.Count;
        }
    }

    protected override void Awake()
    {
        uiButton = GetComponentInParent<Engine.UI.Button>();
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider != null) initialZ = boxCollider.Center.Z;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<UITrigger>() != null) triggersInside.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<UITrigger>() != null) triggersInside.Remove(other);
    }

    protected override void Update()
    {
        var step = Math.Min(1f, Time.DeltaTime * PressInSpeed);
        if (TriggersInside <= 0)
        {
            if (AnimateKey) MoveKeyGraphic(0f, step);
            clickCount = 0;
            readyForDownEvent = true;
            return;
        }

        if (AnimateKey) MoveKeyGraphic(PressedInZValue, step);
        if (CanBeHeldDown && !readyForDownEvent)
        {
            var wait = clickCount == 1 ? InitialHoldDownDelay : HoldDownDelay;
            // Whole ticks, so a repeat every 0.1 s stays on its frame instead of drifting one frame late.
            if (Time.GameTicks - lastClickTicks >= Time.SecondsToTicks(wait)) readyForDownEvent = true;
        }
        if (!readyForDownEvent) return;
        // Press() clicks only an interactable button, as a pointer click would.
        uiButton?.Press();
        clickCount++;
        lastClickTicks = Time.GameTicks;
        readyForDownEvent = false;
    }

    // A collider whose shape changes starts its overlaps anew. Moving the box just before the physics step lets
    // the step find the finger inside again, so the frame's update never sees a key that was let go for a moment.
    protected override void FixedUpdate()
    {
        if (!AnimateKey || boxCollider == null) return;
        var step = Math.Min(1f, Time.DeltaTime * PressInSpeed);
        var target = TriggersInside > 0 ? initialZ - PressedInZValue : initialZ;
        var c = boxCollider.Center;
        var z = c.Z + (target - c.Z) * step;
        if (MathF.Abs(z - c.Z) > 1e-7f) boxCollider.Center = new Vector3(c.X, c.Y, z);
    }

    private void MoveKeyGraphic(float keyZ, float step)
    {
        var key = Transform.Parent;
        if (key == null) return;
        var p = key.LocalPosition;
        key.LocalPosition = new Vector3(p.X, p.Y, p.Z + (keyZ - p.Z) * step);
    }
}
