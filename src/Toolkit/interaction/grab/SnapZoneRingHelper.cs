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

    [DoNotCopy] private CanvasScaler? scaler;
    [DoNotCopy] private Text? text;
    [DoNotCopy] private GrabbablesInTrigger? trigger;
    [DoNotCopy] private bool validSnap;

    protected override void Start()
    {
        scaler = GetComponent<CanvasScaler>();
        text = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        if (Snap.IsAlive()) trigger = Snap.GetComponent<GrabbablesInTrigger>();
    }

    protected override void Update()
    {
        validSnap = trigger.IsAlive() && Snap.IsAlive() && !Snap.HeldItem.IsAlive() && Snap.ClosestGrabbable.IsAlive();
        float t = Math.Clamp(Time.DeltaTime * ScaleSpeed, 0f, 1f);
        if (scaler.IsAlive())
        {
            float target = validSnap ? ValidSnapScale : RestingScale;
            scaler.DynamicPixelsPerUnit += (target - scaler.DynamicPixelsPerUnit) * t;
        }
        if (text.IsAlive()) text.Color = validSnap ? ValidSnapColor : RestingColor;
    }
}
