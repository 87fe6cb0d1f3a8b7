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

    [DoNotCopy] private CharacterController? characterController;
    [DoNotCopy] private Rigidbody? playerRigidbody;
    [DoNotCopy] private SmoothLocomotion? smoothLocomotion;
    private float fallVelocity;
    private Vector3 originalGravity;

    /// <summary>The accumulated fall speed of a character-controller player, in metres per second (negative is down).</summary>
    public float FallVelocity => fallVelocity;

    protected override void Start()
    {
        characterController = GetComponent<CharacterController>();
        playerRigidbody = GetComponent<Rigidbody>();
        smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        originalGravity = Gravity;
    }

    /// <summary>Forgets the fall speed, for a player put back somewhere else.</summary>
    public virtual void ResetFallVelocity() => fallVelocity = 0f;

    public virtual void ToggleGravity(bool on)
    {
        GravityEnabled = on;
        Gravity = on ? originalGravity : Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        // Smooth locomotion may add the body after this component started.
        if (!characterController.IsAlive()) characterController = GetComponent<CharacterController>();
        if (!GravityEnabled || !characterController.IsAlive() || !characterController.Enabled) return;

        fallVelocity = MathF.Max(fallVelocity + Gravity.Y * Time.DeltaTime, -MaxFallSpeed);
        var motion = new Vector3(0f, fallVelocity * Time.DeltaTime, 0f);
        if (smoothLocomotion.IsAlive()) smoothLocomotion.MoveCharacter(motion);
        else characterController.Move(motion);
        if (characterController.IsGrounded) fallVelocity = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!playerRigidbody.IsAlive()) playerRigidbody = GetComponent<Rigidbody>();
        if (!playerRigidbody.IsAlive() || !GravityEnabled) return;
        // This component owns the rigidbody's gravity; the engine's own would pull a second time.
        playerRigidbody.UseGravity = false;
        if (Gravity == Vector3.Zero) return;

        // Along the pull, the speed stops growing at the terminal speed.
        var down = Vector3.Normalize(Gravity);
        var velocity = playerRigidbody.Velocity;
        var falling = Vector3.Dot(velocity, down);
        var next = falling + Gravity.Length() * Time.FixedDeltaTime;
        if (next <= MaxFallSpeed) playerRigidbody.AddForce(Gravity * playerRigidbody.Mass);
        else if (falling < MaxFallSpeed) playerRigidbody.AddForce(down * (MaxFallSpeed - falling), ForceMode.VelocityChange);
    }
}
