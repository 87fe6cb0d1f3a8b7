using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>Makes a released object fly back into its snap zone after a short delay.</summary>
public class ReturnToSnapZone : Component
{
    public SnapZone? ReturnTo;

    /// <summary>Metres per second.</summary>
    public float LerpSpeed = 15f;
    public float ReturnDelay = 0.1f;
    public float SnapDistance = 0.05f;

    [DoNotCopy] private float currentDelay;
    [DoNotCopy] private Grabbable? grab;
    [DoNotCopy] private Rigidbody? rigid;
    [DoNotCopy] private bool useGravityInitial;
    [DoNotCopy] private bool gravitySwitchedOff;

    protected override void Start()
    {
        grab = GetComponent<Grabbable>();
        rigid = GetComponent<Rigidbody>();
        if (rigid.IsAlive()) useGravityInitial = rigid.UseGravity;
    }

    protected override void Update()
    {
        if (grab.IsAlive() && grab.BeingHeld) currentDelay = 0f;
        if (!grab.IsAlive() || !ReturnTo.IsAlive() || ReturnTo.HeldItem.IsAlive() || grab.BeingHeld)
        {
            // A return given up half way (the zone was filled, the object grabbed) must not leave it floating.
            RestoreGravity();
            return;
        }
        currentDelay += Time.DeltaTime;
        if (currentDelay < ReturnDelay) return;

        if (rigid.IsAlive())
        {
            rigid.UseGravity = false;
            gravitySwitchedOff = true;
        }
        Transform.Position = Vec.MoveTowards(Transform.Position, ReturnTo.Transform.Position, Time.DeltaTime * LerpSpeed);
        if (Vector3.Distance(Transform.Position, ReturnTo.Transform.Position) < SnapDistance)
        {
            RestoreGravity();
            ReturnTo.GrabGrabbable(grab);
        }
    }

    private void RestoreGravity()
    {
        if (!gravitySwitchedOff) return;
        if (rigid.IsAlive()) rigid.UseGravity = useGravityInitial;
        gravitySwitchedOff = false;
    }
}
