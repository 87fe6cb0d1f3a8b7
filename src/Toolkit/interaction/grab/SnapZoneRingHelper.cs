/*
 * Start caches the scaler, the text and the zone's trigger, and Update reads them each frame to
 * decide between the resting and the valid look. The scale eases towards its target, while the
 * colour switches at once.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>A snap zone's ring: it shrinks its pixels per unit and brightens while an object hovers in the empty zone.</summary>
public class SnapZoneRingHelper : Component
{
    public SnapZone? Snap;
    public Color RestingColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color ValidSnapColor = new(1f, 1f, 1f, 1f);
    public float RestingScale = 1000f;
    public float ValidSnapScale = 800f;
    public float ScaleSpeed = 50f;

    [DoNotCopy] private CanvasScaler? _scaler;
    [DoNotCopy] private Text? _text;
    [DoNotCopy] private GrabbablesInTrigger? _trigger;
    [DoNotCopy] private bool _validSnap;

    protected override void Start()
    {
        _scaler = GetComponent<CanvasScaler>();
        _text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        // Looked up only here, so Snap must be set before Start; without a living trigger the ring
        // stays in its resting look.
        if (Snap.IsAlive()) _trigger = Snap.GetComponent<GrabbablesInTrigger>();
    }

    protected override void Update()
    {
        _validSnap = _trigger.IsAlive() && Snap.IsAlive() && !Snap.HeldItem.IsAlive() && Snap.ClosestGrabbable.IsAlive();
        // The share of the remaining gap closed this frame: at 0.01 s it is 0.5, so 1000 goes to
        // 900 and then 850 on the way to 800. The clamp prevents overshoot on long frames.
        float t = Math.Clamp(Time.DeltaTime * ScaleSpeed, 0f, 1f);
        if (_scaler.IsAlive())
        {
            float target = _validSnap ? ValidSnapScale : RestingScale;
            _scaler.DynamicPixelsPerUnit += (target - _scaler.DynamicPixelsPerUnit) * t;
        }
        if (_text.IsAlive()) _text.Color = _validSnap ? ValidSnapColor : RestingColor;
    }
}
