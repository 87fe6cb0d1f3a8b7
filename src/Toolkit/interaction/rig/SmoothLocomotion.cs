using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Walks the player with a stick, with strafing, sprint and jump, on a character controller (moved by a displacement
/// each frame) or a rigidbody (pushed by velocity changes each physics step); sets up whichever body is missing.
/// <see cref="MoveCharacter(Vector3)"/> is the one way the toolkit moves a character-controller player, and raises
/// <see cref="OnBeforeMove"/> and <see cref="OnAfterMove"/> around every real move.
/// </summary>
public partial class SmoothLocomotion : Component
{
    public PlayerBodyType ControllerType = PlayerBodyType.CharacterController;

    /// <summary>Forward and backward speed, in metres per second.</summary>
    public float MovementSpeed = 1.25f;

    /// <summary>Rigidbody: scale from input to target velocity.</summary>
    public float MovementForce = 500f;

    public float MaxHorizontalVelocity = 5f;
    public float MaxVerticalVelocity = 10f;

    /// <summary>Rigidbody: contacts this low (metres above the body's origin) count as ground.</summary>
    public float StepHeight = 0.1f;

    /// <summary>Rigidbody: contacts this flat (degrees) count as ground.</summary>
    public float MaxSlopeAngle = 45f;

    /// <summary>Rigidbody foot material while moving.</summary>
    public PhysicMaterial? MovementMaterial;

    /// <summary>Rigidbody foot material while standing.</summary>
    public PhysicMaterial? FrictionMaterial;

    public float MovementDrag = 1f;
    public float StaticDrag = 5f;
    public float AirDrag = 1f;

    /// <summary>The transform whose axes turn the input; this component's own when none.</summary>
    public Transform? ForwardDirection;

    public bool AllowInput = true;
    public bool UpdateMovement = true;

    /// <summary>Stick axes read from the bridge; the longest wins.</summary>
    public List<InputAxis> inputAxis = new() { InputAxis.LeftThumbStickAxis };

    /// <summary>An additional 2D move input.</summary>
    public InputActionReference? MoveAction;

    /// <summary>Read <see cref="MoveAction"/> only while the application has input focus.</summary>
    public bool RequireAppFocus = true;

    public float SprintSpeed = 1.5f;
    public List<ControllerBinding> SprintInput = new() { ControllerBinding.None };

    /// <summary>Sprints while its value is exactly 1.</summary>
    public InputActionReference? SprintAction;

    public float StrafeSpeed = 1f;
    public float StrafeSprintSpeed = 1.25f;

    /// <summary>Jump speed, in metres per second.</summary>
    public float JumpForce = 3f;

    public List<ControllerBinding> JumpInput = new() { ControllerBinding.None };

    /// <summary>Jumps while its value is above 0.</summary>
    public InputActionReference? JumpAction;

    public bool AirControl = true;
    public float AirControlSpeed = 1f;

    /// <summary>Length of the last <see cref="MoveCharacter(Vector3)"/> motion, to three decimals.</summary>
    public float Magnitude;

    /// <summary>Rigidbody: ground contacts counted in this physics step.</summary>
    public int GroundContacts;

    /// <summary>Rigidbody: the last contact's slope (degrees) and height difference (metres).</summary>
    public float SurfaceAngle;
    public float SurfaceHeight;

    public static event BeforeMoveHandler? OnBeforeMove;
    public static event AfterMoveHandler? OnAfterMove;

    private const float ZeroMotionSquared = 1e-10f;

    [DoNotCopy] private VarnixPlayerController? _playerController;
    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private Rigidbody? _playerRigidbody;
    [DoNotCopy] private SphereCollider? _playerSphere;
    private Vector3 _moveDirection;
    private float _stickPush;
    private float _verticalSpeed;
    private bool _setupDone;
    private float _lastJumpTime = float.NegativeInfinity;

    /// <summary>This frame's input after speeds, in the forward direction's local axes.</summary>
    public Vector3 MoveDirection => _moveDirection;

    protected override void Update()
    {
        CheckControllerReferences();
        UpdateInputs();
        if (UpdateMovement) MoveCharacter();
    }

    public virtual void CheckControllerReferences()
    {
        if (!_playerController.IsAlive()) _playerController = GetComponentInParent<VarnixPlayerController>();
        if (_setupDone) return;
        if (ControllerType == PlayerBodyType.CharacterController && !_characterController.IsAlive())
        {
            SetupCharacterController();
        }
        else if (ControllerType == PlayerBodyType.Rigidbody && !_playerRigidbody.IsAlive())
        {
            _playerRigidbody = GetComponent<Rigidbody>();
            _playerSphere = GetComponent<SphereCollider>();
            if (!_playerRigidbody.IsAlive()) SetupRigidbodyPlayer();
        }
    }

    public virtual void SetupCharacterController()
    {
        _playerRigidbody = GetComponent<Rigidbody>();
        var controller = GetComponent<VarnixPlayerController>();
        if (controller.IsAlive()) controller.DistanceFromGroundOffset = 0f;
        _characterController = GetComponent<CharacterController>();
        if (!_characterController.IsAlive())
        {
            _characterController = SceneObject.AddComponent<CharacterController>();
            _characterController.SkinWidth = 0.001f;
            _characterController.Center = new Vector3(0f, -0.25f, 0f);
            _characterController.Radius = 0.1f;
            _characterController.Height = 1.5f;
        }
        _setupDone = true;
    }

    public virtual void UpdateInputs()
    {
        _moveDirection = Vector3.Zero;
        _stickPush = 0f;
        if (!AllowInput) return;

        var axis = GetMovementAxis();
        _stickPush = MathF.Min(axis.Length(), 1f);
        if (IsGrounded()) _moveDirection = new Vector3(axis.X, 0f, axis.Y);
        else if (AirControl) _moveDirection = new Vector3(axis.X, 0f, axis.Y) * AirControlSpeed;

        if (CheckJump())
        {
            if (ControllerType == PlayerBodyType.Rigidbody) DoRigidBodyJump();
            else _moveDirection.Y += JumpForce;
        }

        if (CheckSprint())
        {
            _moveDirection.X *= StrafeSprintSpeed;
            _moveDirection.Z *= SprintSpeed;
        }
        else
        {
            _moveDirection.X *= StrafeSpeed;
            _moveDirection.Z *= MovementSpeed;
        }
    }

    public virtual Vector2 GetMovementAxis()
    {
        var value = Vector2.Zero;
        var bridge = InputBridge.Instance;
        foreach (var axis in inputAxis) value = Longer(value, bridge.GetInputAxisValue(axis));
        if (MoveAction?.Action is { } move && (!RequireAppFocus || Application.HasFocus))
            value = Longer(value, move.ReadValue<Vector2>());
        return value;
    }

    /// <summary>The candidate replaces the current value when that is zero, or when the candidate is non-zero and longer.</summary>
    private static Vector2 Longer(Vector2 current, Vector2 candidate)
    {
        if (current == Vector2.Zero) return candidate;
        return candidate != Vector2.Zero && candidate.Length() > current.Length() ? candidate : current;
    }

    public virtual bool IsGrounded() => (_playerController.IsAlive() && _playerController.IsGrounded()) || GroundContacts > 0;

    public virtual bool CheckJump()
    {
        if (!IsGrounded()) return false;
        var bridge = InputBridge.Instance;
        foreach (var binding in JumpInput)
            if (bridge.GetControllerBindingValue(binding)) return true;
        return JumpAction?.Action is { } jump && jump.ReadValue<float>() > 0f;
    }

    public virtual bool CheckSprint()
    {
        var bridge = InputBridge.Instance;
        foreach (var binding in SprintInput)
            if (bridge.GetControllerBindingValue(binding)) return true;
        return SprintAction?.Action is { } sprint && sprint.ReadValue<float>() == 1f;
    }

    /// <summary>The stick move of one frame.</summary>
    public virtual void MoveCharacter()
    {
        if (!UpdateMovement) return;
        var direction = Axes.TransformDirection(_moveDirection);

        if (_playerController.IsAlive() && _playerController.IsGrounded())
            _verticalSpeed = CheckJump() ? JumpForce : 0f;

        if (_playerController.IsAlive()) _playerController.LastPlayerMoveTime = Time.GameTime;

        var motion = new Vector3(direction.X, _verticalSpeed, direction.Z);
        if (motion.LengthSquared() < ZeroMotionSquared) return;
        MoveCharacter(motion * Time.DeltaTime);
    }

    /// <summary>The shared move of the player: <paramref name="motion"/> in world metres, collisions applied.</summary>
    public virtual void MoveCharacter(Vector3 motion)
    {
        if (motion.LengthSquared() < ZeroMotionSquared) return;
        Magnitude = InputBridge.RoundToThousandths(motion.Length());
        CheckControllerReferences();

        var announced = Magnitude > 0f;
        if (announced) OnBeforeMove?.Invoke();
        if (ControllerType == PlayerBodyType.CharacterController && _characterController.IsAlive() && _characterController.Enabled)
            _characterController.Move(motion);
        if (announced) OnAfterMove?.Invoke();
    }

    public virtual void EnableMovement() => UpdateMovement = true;

    public virtual void DisableMovement() => UpdateMovement = false;

    private Transform Axes => ForwardDirection.IsAlive() ? ForwardDirection : Transform;
}

public delegate void AfterMoveHandler();
