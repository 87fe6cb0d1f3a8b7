/*
 * Turns a limb between two local rotations worked out once in Start, driven by the DrawPercent of
 * its Bow. From BowPercentStart up it turns toward the bent one, above 5 percent it turns back at
 * the same speed, and at 5 or less it snaps to rest.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>One limb of a bow: it bends by <see cref="RotateDegrees"/> once the draw passes <see cref="BowPercentStart"/>.</summary>
public class BowArm : Component
{
    public Bow? BowItem;
    public float BowPercentStart = 50f;
    public float RotateDegrees = 10f;
    public float Speed = 50f;
    public bool RotateX = true;
    public bool RotateZ;

    private Quaternion _initialRotation;
    private Quaternion _bentRotation;

    protected override void Start()
    {
        _initialRotation = Transform.LocalRotation;
        var e = Transform.LocalEulerAngles;
        if (RotateX) _bentRotation = Rot.Euler(e.X + RotateDegrees, e.Y, e.Z);
        // With both flags set this replaces the bend about x, so only z bends.
        if (RotateZ) _bentRotation = Rot.Euler(e.X, e.Y, e.Z + RotateDegrees);
        if (!RotateX && !RotateZ) _bentRotation = _initialRotation;
    }

    protected override void Update()
    {
        if (BowItem == null) return;
        var d = BowItem.DrawPercent;
        // With the defaults a full bend of 10 degrees at 50 a second takes 0.2 seconds.
        if (d >= BowPercentStart)
            Transform.LocalRotation = Rot.RotateTowards(Transform.LocalRotation, _bentRotation, Speed * Time.DeltaTime);
        else if (d > 5f)
            Transform.LocalRotation = Rot.RotateTowards(Transform.LocalRotation, _initialRotation, Speed * Time.DeltaTime);
        else
            Transform.LocalRotation = _initialRotation;
    }
}
