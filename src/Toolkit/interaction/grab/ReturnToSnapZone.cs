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

    [DoNotCopy] private float _currentDelay;
    [DoNotCopy] private Grabbable? _grab;
    [DoNotCopy] private Rigidbody? _rigid;
    [DoNotCopy] private bool _useGravityInitial;
    [DoNotCopy] private bool _gravitySwitchedOff;

    protected override void Start()
    {
        _grab = GetComponent<Grabbable>();
        _rigid = GetComponent<Rigidbody>();
        if (_rigid.IsAlive()) _useGravityInitial = _rigid.UseGravity;
    }

    protected override void Update()
    {
        if (_grab.IsAlive() && _grab.BeingHeld) _currentDelay = 0f;
        if (!_grab.IsAlive() || !ReturnTo.IsAlive() || ReturnTo.HeldItem.IsAlive() || _grab.BeingHeld)
        {
            // A return given up half way (the zone was filled, the object grabbed) must not leave it floating.
            RestoreGravity();
            return;
        }
        _currentDelay += Time.DeltaTime;
        if (_currentDelay < ReturnDelay) return;

        if (_rigid.IsAlive())
        {
            _rigid.UseGravity = false;
            _gravitySwitchedOff = true;
            // What it still carries from a throw or a fall would outrun the return, or drag it off the way.
            if (!_rigid.IsKinematic)
            {
                _rigid.Velocity = Vector3.Zero;
                _rigid.AngularVelocity = Vector3.Zero;
            }
        }
        Transform.Position = Vec.MoveTowards(Transform.Position, ReturnTo.Transform.Position, Time.DeltaTime * LerpSpeed);
        if (Vector3.Distance(Transform.Position, ReturnTo.Transform.Position) < SnapDistance)
        {
            RestoreGravity();
            ReturnTo.GrabGrabbable(_grab);
        }
    }

    private void RestoreGravity()
    {
        if (!_gravitySwitchedOff) return;
        if (_rigid.IsAlive()) _rigid.UseGravity = _useGravityInitial;
        _gravitySwitchedOff = false;
    }
}
