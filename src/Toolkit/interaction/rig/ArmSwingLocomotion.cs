using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Walks the player forward by swinging the arms: the summed speed of both controllers, each counted only while its
/// required trigger and grip are held, moves the character controller along <see cref="ForwardDirection"/>.
/// </summary>
public class ArmSwingLocomotion : Component
{
    private const float HeldThreshold = 0.1f;

    /// <summary>The body that is moved; filled at start from this object's children when empty.</summary>
    public CharacterController? characterController;

    /// <summary>Metres moved per second per metre-per-second of summed hand speed.</summary>
    public float SpeedModifier = 5f;

    /// <summary>Its forward axis, flattened, is the walking direction; this object's transform when empty.</summary>
    public Transform? ForwardDirection;

    /// <summary>Summed hand speed (m/s) that must be exceeded to move.</summary>
    public float MinInput = 0.1f;

    public bool MustBeHoldingLeftTrigger = true;
    public bool MustBeHoldingRightTrigger = true;
    public bool MustBeHoldingLeftGrip;
    public bool MustBeHoldingRightGrip;

    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;
    private float _leftSpeed;
    private float _rightSpeed;

    public float VelocitySum => _leftSpeed + _rightSpeed;

    protected override void Start()
    {
        if (!characterController.IsAlive()) characterController = GetComponentInChildren<CharacterController>();
        _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
    }

    protected override void Update()
    {
        var bridge = InputBridge.Instance;
        _leftSpeed = LeftInputReady() ? bridge.GetControllerVelocity(ControllerHand.Left).Length() : 0f;
        _rightSpeed = RightInputReady() ? bridge.GetControllerVelocity(ControllerHand.Right).Length() : 0f;
        UpdateMovement();
    }

    public virtual void UpdateMovement()
    {
        if (!characterController.IsAlive() || !(MinInput < VelocitySum)) return;
        var forward = (ForwardDirection.IsAlive() ? ForwardDirection : Transform).Forward;
        // Looking up while swinging does not lift the player off the ground.
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-12f) return;
        var motion = Vector3.Normalize(flat) * VelocitySum * SpeedModifier * Time.DeltaTime;
        // Through the shared move, so held objects and hands move along with the player.
        if (_smoothLocomotion.IsAlive() && _smoothLocomotion.ControllerType == PlayerBodyType.CharacterController) _smoothLocomotion.MoveCharacter(motion);
        else characterController.Move(motion);
    }

    public virtual bool LeftInputReady()
    {
        var bridge = InputBridge.Instance;
        if (MustBeHoldingLeftGrip && bridge.LeftGrip < HeldThreshold) return false;
        return !(MustBeHoldingLeftTrigger && bridge.LeftTrigger < HeldThreshold);
    }

    public virtual bool RightInputReady()
    {
        var bridge = InputBridge.Instance;
        if (MustBeHoldingRightGrip && bridge.RightGrip < HeldThreshold) return false;
        return !(MustBeHoldingRightTrigger && bridge.RightTrigger < HeldThreshold);
    }
}
