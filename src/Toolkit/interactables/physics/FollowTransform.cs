using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Puts the object at its target every frame, optionally raised by <see cref="YOffset"/> and turned as the target.</summary>
public class FollowTransform : Component
{
    public Transform? FollowTarget;
    public bool MatchRotation = true;
    public float YOffset;

    protected override void Update()
    {
        if (!FollowTarget.IsAlive()) return;
        Transform.Position = FollowTarget.Position + (YOffset != 0f ? new Vector3(0f, YOffset, 0f) : Vector3.Zero);
        if (MatchRotation) Transform.Rotation = FollowTarget.Rotation;
    }
}
