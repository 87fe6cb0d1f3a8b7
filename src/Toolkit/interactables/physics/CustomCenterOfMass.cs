using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Moves the rigidbody's centre of mass to a local point or to a marker transform, at start.</summary>
public class CustomCenterOfMass : Component
{
    public Vector3 CenterOfMass;

    /// <summary>When set, its local position is the centre of mass.</summary>
    public Transform? CenterOfMassTransform;
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowGizmo = true;

    [DoNotCopy] private Rigidbody? _rigid;

    protected override void Start()
    {
        _rigid = GetComponent<Rigidbody>();
        SetCenterOfMass(GetCenterOfMass());
    }

    public virtual void SetCenterOfMass(Vector3 center)
    {
        if (_rigid.IsAlive()) _rigid.CenterOfMass = center;
    }

    public virtual Vector3 GetCenterOfMass() => CenterOfMassTransform.IsAlive() ? CenterOfMassTransform.LocalPosition : CenterOfMass;
}
