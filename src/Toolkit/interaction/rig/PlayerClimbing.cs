using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// While at least one hand holds a <see cref="Climbable"/>, switches stick movement and gravity off and moves the
/// player opposite to the hand's motion (and along with a moving hold); the most recently added hand drives.
/// </summary>
public class PlayerClimbing : Component
{
    public Transform? LeftControllerTransform;
    public Transform? RightControllerTransform;

    /// <summary>Body height while climbing (the player controller applies it).</summary>
    public float ClimbingCapsuleHeight = 0.5f;

    /// <summary>Body centre height used by the player controller.</summary>
    public float ClimbingCapsuleCenter = -0.25f;

    public bool ApplyHapticsOnGrab = true;
    public float VibrateFrequency = 0.3f;
    public float VibrateAmplitude = 0.1f;
    public float VibrateDuration = 0.1f;

    /// <summary>At least one hand holds a climbable this frame.</summary>
    public bool GrippingClimbable;

    private const float RigidbodyClimbFactor = -2000f;
    private const float RigidbodyClimbMaxStep = 1f;

    [DoNotCopy] private List<Grabber>? _climbers;
    private bool _wasGripping;
    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;
    [DoNotCopy] private PlayerGravity? _playerGravity;
    [DoNotCopy] private Rigidbody? _playerRigidbody;
    private Vector3 _moveDirection;
    private Vector3 _previousLeftControllerPosition;
    private Vector3 _previousRightControllerPosition;
    private Vector3 _leftControllerPosition;
    private Vector3 _rightControllerPosition;
    private bool? _isRigidbodyPlayer;

    /// <summary>Smooth locomotion exists and moves a rigidbody; computed on first read.</summary>
    public bool IsRigidbodyPlayer =>
        _isRigidbodyPlayer ??= _smoothLocomotion.IsAlive() && _smoothLocomotion.ControllerType == PlayerBodyType.Rigidbody;

    protected override void Start()
    {
        _climbers = new List<Grabber>();
        _characterController = GetComponentInChildren<CharacterController>();
        _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        _playerGravity = GetComponentInChildren<PlayerGravity>();
        _playerRigidbody = GetComponent<Rigidbody>();
    }

    public virtual void AddClimber(Climbable climbable, Grabber grabber)
    {
        _climbers ??= new List<Grabber>();
        if (_climbers.Contains(grabber)) return;
        if (!grabber.DummyTransform.IsAlive())
        {
            var dummy = new SceneObject("DummyTransform");
            dummy.Transform.SetParent(grabber.Transform, false);
            dummy.Transform.Position = grabber.Transform.Position;
            dummy.Transform.LocalEulerAngles = Vector3.Zero;
            grabber.DummyTransform = dummy.Transform;
        }
        grabber.DummyTransform.SetParent(climbable.Transform, true);
        grabber.PreviousPosition = grabber.DummyTransform.Position;
        if (ApplyHapticsOnGrab)
            InputBridge.Instance.VibrateController(VibrateFrequency, VibrateAmplitude, VibrateDuration, grabber.HandSide);
        _climbers.Add(grabber);
    }

    public virtual void RemoveClimber(Grabber grabber)
    {
        if (_climbers == null || !_climbers.Contains(grabber)) return;
        if (grabber.DummyTransform.IsAlive())
        {
            grabber.DummyTransform.SetParent(grabber.Transform, true);
            grabber.DummyTransform.LocalPosition = Vector3.Zero;
        }
        _climbers.Remove(grabber);
    }

    /// <summary>Whether a registered hand still holds something; hands that let go without being removed are removed now.</summary>
    public virtual bool GrippingAtLeastOneClimbable()
    {
        if (_climbers == null || _climbers.Count == 0) return false;
        // One stale entry left in the list would otherwise keep the last holding hand from driving.
        foreach (var stale in _climbers.Where(c => !IsHolding(c)).ToList())
        {
            if (stale.IsAlive()) RemoveClimber(stale);
            else _climbers.Remove(stale);
        }
        return _climbers.Count > 0;
    }

    private static bool IsHolding(Grabber climber) => climber.IsAlive() && climber.HoldingItem;

    protected override void LateUpdate()
    {
        UpdateClimbing();
        // Unassigned controllers keep their previous positions at zero.
        if (LeftControllerTransform.IsAlive()) _previousLeftControllerPosition = LeftControllerTransform.Position;
        if (RightControllerTransform.IsAlive()) _previousRightControllerPosition = RightControllerTransform.Position;
    }

    public virtual void UpdateClimbing()
    {
        GrippingClimbable = GrippingAtLeastOneClimbable();
        if (GrippingClimbable && !_wasGripping)
        {
            if (_smoothLocomotion.IsAlive()) _smoothLocomotion.DisableMovement();
            // A hold caught mid-fall stops the fall; letting go later falls from rest.
            if (_playerGravity.IsAlive())
            {
                _playerGravity.ToggleGravity(false);
                _playerGravity.ResetFallVelocity();
            }
            if (IsRigidbodyPlayer && PlayerBody is { } body) body.Velocity = Vector3.Zero;
        }
        else if (!GrippingClimbable && _wasGripping)
        {
            if (_smoothLocomotion.IsAlive()) _smoothLocomotion.EnableMovement();
            if (_playerGravity.IsAlive()) _playerGravity.ToggleGravity(true);
        }

        if (GrippingClimbable && _climbers != null)
        {
            if (LeftControllerTransform.IsAlive()) _leftControllerPosition = LeftControllerTransform.Position;
            if (RightControllerTransform.IsAlive()) _rightControllerPosition = RightControllerTransform.Position;
            _moveDirection = Vector3.Zero;
            // The hand that took its hold last drives.
            var driver = _climbers.LastOrDefault(IsHolding);
            if (driver != null)
            {
                var controllerMove = driver.HandSide == ControllerHand.Right
                    ? _previousRightControllerPosition - _rightControllerPosition
                    : _previousLeftControllerPosition - _leftControllerPosition;
                _moveDirection = controllerMove - (driver.PreviousPosition - HoldPosition(driver));
            }

            if (IsRigidbodyPlayer) RigidbodyClimbStep(driver);
            else if (_smoothLocomotion.IsAlive()) _smoothLocomotion.MoveCharacter(_moveDirection);
            else if (_characterController.IsAlive()) _characterController.Move(_moveDirection);

            foreach (var climber in _climbers)
                if (IsHolding(climber)) climber.PreviousPosition = HoldPosition(climber);
        }
        _wasGripping = GrippingClimbable;
    }

    /// <summary>Where the hand's hold is now: its marker parked on the hold, or the hand itself without one.</summary>
    private static Vector3 HoldPosition(Grabber climber) =>
        climber.DummyTransform.IsAlive() ? climber.DummyTransform.Position : climber.Transform.Position;

    /// <summary>The player's rigidbody; smooth locomotion may make it after this component started.</summary>
    private Rigidbody? PlayerBody => _playerRigidbody.IsAlive() ? _playerRigidbody : _playerRigidbody = GetComponent<Rigidbody>();

    private void RigidbodyClimbStep(Grabber? driver)
    {
        if (driver == null || PlayerBody is not { } body) return;
        var motion = driver.Transform.Position - driver.PreviousPosition;
        if (motion.Length() <= 0f) return;
        var target = motion * RigidbodyClimbFactor * Time.FixedDeltaTime;
        var current = body.Velocity;
        var delta = target - current;
        body.Velocity = delta.Length() <= RigidbodyClimbMaxStep ? target : current + Vector3.Normalize(delta) * RigidbodyClimbMaxStep;
    }
}
