using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>Swings its object's forward axis toward a target by at most one radian per second.</summary>
public class RotateTowards : Component
{
    public Transform? TargetTransform;

    protected override void Update()
    {
        if (!TargetTransform.IsAlive()) return;
        var toward = TargetTransform!.Position - Transform.Position;
        if (toward.LengthSquared() < 1e-12f) return;
        var turned = Vec.RotateTowards(Transform.Forward, toward, Time.DeltaTime, 0f);
        if (turned.LengthSquared() < 1e-12f) return;
        Transform.Rotation = Rot.LookRotation(turned);
    }
}
