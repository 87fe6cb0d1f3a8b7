using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Pulls the player down: a character-controller player by an accumulated fall speed moved through
/// <see cref="SmoothLocomotion.MoveCharacter(Vector3)"/> after every frame, a rigidbody player by a force every
/// physics step.
/// </summary>
public class PlayerGravity : Component
{
    public bool GravityEnabled = true;

    /// <summary>The pull, the physics gravity when the component is made.</summary>
    public Vector3 Gravity = Physics.Gravity;

    /// <summary>The terminal speed of a fall, in metres per second: about a falling person's in air.</summary>
    public float MaxFallSpeed = 53f;

    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private Rigidbody? _playerRigidbody;
    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;
    private float _fallVelocity;
    private Vector3 _originalGravity;

    /// <summary>The accumulated fall speed of a character-controller player, in metres per second (negative is down).</summary>
    public float FallVelocity => _fallVelocity;

    protected override void Start()
    {
        _characterController = GetComponent<CharacterController>();
        _playerRigidbody = GetComponent<Rigidbody>();
        _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        _originalGravity = Gravity;
    }

    /// <summary>Forgets the fall speed, for a player put back somewhere else.</summary>
    public virtual void ResetFallVelocity() => _fallVelocity = 0f;

    public virtual void ToggleGravity(bool on)
    {
        GravityEnabled = on;
        Gravity = on ? _originalGravity : Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        // Smooth locomotion may add the body after this component started.
        if (!_characterController.IsAlive()) _characterController = GetComponent<CharacterController>();
        if (!GravityEnabled || !_characterController.IsAlive() || !_characterController.Enabled) return;

        _fallVelocity = MathF.Max(_fallVelocity + Gravity.Y * Time.DeltaTime, -MaxFallSpeed);
        var motion = new Vector3(0f, _fallVelocity * Time.DeltaTime, 0f);
        if (_smoothLocomotion.IsAlive()) _smoothLocomotion.MoveCharacter(motion);
        else _characterController.Move(motion);
        if (_characterController.IsGrounded) _fallVelocity = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!_playerRigidbody.IsAlive()) _playerRigidbody = GetComponent<Rigidbody>();
        if (!_playerRigidbody.IsAlive() || !GravityEnabled) return;
        // This component owns the rigidbody's gravity; the engine's own would pull a second time.
        _playerRigidbody.UseGravity = false;
        if (Gravity == Vector3.Zero) return;

        // Along the pull, the speed stops growing at the terminal speed.
        var down = Vector3.Normalize(Gravity);
        var velocity = _playerRigidbody.Velocity;
        var falling = Vector3.Dot(velocity, down);
        var next = falling + Gravity.Length() * Time.FixedDeltaTime;
        if (next <= MaxFallSpeed) _playerRigidbody.AddForce(Gravity * _playerRigidbody.Mass);
        else if (falling < MaxFallSpeed) _playerRigidbody.AddForce(down * (MaxFallSpeed - falling), ForceMode.VelocityChange);
    }
}
