using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Breaks the object's joint once it has been pulled farther than <see cref="BreakDistance"/> from where it started, and reports the hand that pulled.</summary>
public class JointBreaker : Component
{
    public float BreakDistance = 0.25f;

    /// <summary>How far the object is from its start, written every frame.</summary>
    public float JointDistance;
    public bool DestroyJointOnBreak = true;

    /// <summary>Raised once, with the hand that held the object when it broke.</summary>
    public GrabberEvent? OnBreakEvent;

    [DoNotCopy] private Joint? _joint;
    private Vector3 _startPos;
    private bool _broken;

    protected override void Start()
    {
        _startPos = Transform.LocalPosition;
        _joint = GetComponent<Joint>();
    }

    protected override void Update()
    {
        JointDistance = Vector3.Distance(Transform.LocalPosition, _startPos);
        if (!_broken && JointDistance > BreakDistance) BreakJoint();
    }

    private void BreakJoint()
    {
        if (DestroyJointOnBreak && _joint.IsAlive()) Destroy(_joint);
        // A break is a break whether or not a hand was there to hear of it; otherwise a later grab would report it.
        _broken = true;
        var grabber = GetComponent<Grabbable>()?.GetPrimaryGrabber();
        if (OnBreakEvent != null && grabber.IsAlive()) OnBreakEvent.Invoke(grabber);
    }
}
