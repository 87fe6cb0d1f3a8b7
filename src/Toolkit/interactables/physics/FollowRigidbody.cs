using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Moves the object's rigidbody to another transform's position every physics step, as a kinematic move.</summary>
public class FollowRigidbody : Component
{
    public Transform? FollowTransform;

    [DoNotCopy] private Rigidbody? _rigid;

    protected override void Start() => _rigid = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (_rigid.IsAlive() && FollowTransform.IsAlive()) _rigid.MovePosition(FollowTransform.Position);
    }
}
