/*
 * Turn does the work for both the frame update and the late update, and each has its own flag, so
 * with both on the object turns twice a frame.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>Turns its object to face another transform, smoothly or at once, in the frame update and/or after it.</summary>
public class LookAtTransform : Component
{
    public Transform? LookAt;
    public bool UseLerp = true;
    public float Speed = 20f;
    public bool UseUpdate;
    public bool UseLateUpdate = true;

    protected override void Update()
    {
        if (UseUpdate) Turn();
    }

    protected override void LateUpdate()
    {
        if (UseLateUpdate) Turn();
    }

    private void Turn()
    {
        if (!LookAt.IsAlive()) return;
        if (UseLerp)
        {
            var toward = LookAt!.Position - Transform.Position;
            // With the two positions practically equal there is no direction to face, so the
            // current rotation stays.
            if (toward.LengthSquared() < 1e-12f) return;
            var target = Rot.LookRotation(toward);
            // The step is a share of the remaining angle: at Speed 20 and a 0.02 s frame it is
            // 0.4.
            Transform.Rotation = Rot.Slerp(Transform.Rotation, target, Time.DeltaTime * Speed);
        }
        else
        {
            Transform.LookAt(LookAt!.Position, Transform.Forward);
        }
    }
}
