using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Moves the object's rigidbody to another transform's position every physics step, as a kinematic move.</summary>
public class FollowRigidbody : Component
{
    public Transform? FollowTransform;

    [DoNotCopy] private Rigidbody? rigid;

    protected override void Start() => rigid = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rigid.IsAlive() && FollowTransform.IsAlive()) rigid.MovePosition(FollowTransform.Position);
    }
}
