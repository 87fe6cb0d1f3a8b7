using System.Numerics;

/// <summary>Aims along a stepped ballistic arc thrown from the aim ray.</summary>
public class TeleportAimHandlerParabolic : TeleportAimHandler
{
    /// <summary>The arc never has more points than this, whatever the settings.</summary>
    public const int MaximumPoints = 512;

    private const float GravityStepFactor = 1f / 90f;

    /// <summary>Greatest straight-line distance of an arc point from the aim origin.</summary>
    public float Range;

    /// <summary>Lowest height of an arc point relative to the aim origin.</summary>
    public float MinimumElevation = -100f;

    public float Gravity = -9.8f;

    /// <summary>Initial speed of the throw along the aim direction.</summary>
    public float AimVelocity = 1f;

    /// <summary>Time step between two arc points; a step of zero or less gives the origin alone.</summary>
    public float AimStep = 1f;

    public override void GetPoints(List<Vector3> points)
    {
        if (!TryGetAimRay(out var ray)) return;
        var origin = ray.Origin;
        var p = origin;
        var v = ray.Direction * AimVelocity;
        var rangeSquared = Range * Range;
        points.Add(p);
        if (!(AimStep > 0f)) return;
        for (var n = 1; n < MaximumPoints; n++)
        {
            v.Y += Gravity * GravityStepFactor * AimStep;
            p.Y += AimStep * v.Y;
            if (p.Y - origin.Y <= MinimumElevation) return;
            p.X += v.X * AimStep;
            p.Z += v.Z * AimStep;
            if (Vector3.DistanceSquared(origin, p) > rangeSquared) return;
            points.Add(p);
        }
    }
}
