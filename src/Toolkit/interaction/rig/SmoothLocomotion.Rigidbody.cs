using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>The rigidbody player: its set-up, the velocity push of each physics step, jumps and ground contacts.</summary>
public partial class SmoothLocomotion
{
    private const float JumpCooldown = 0.2f;
    private const float RecentJumpTime = 0.1f;
    private const float MaxVelocityStep = 10f;

    protected override void FixedUpdate()
    {
        if (ControllerType != PlayerBodyType.Rigidbody) return;
        if (UpdateMovement) MoveRigidCharacter();
        // Counted afresh every step, moving or not: a count kept while climbing would ground the player in mid-air.
        GroundContacts = 0;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (ControllerType != PlayerBodyType.Rigidbody) return;
        var up = Transform.Up;
        foreach (var contact in collision.Contacts)
        {
            var normal = contact.Normal;
            SurfaceAngle = normal.LengthSquared() > 0f && up.LengthSquared() > 0f
                ? MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(up)), -1f, 1f)) * 180f / MathF.PI
                : 0f;
            SurfaceHeight = MathF.Abs(contact.Point.Y - Transform.Position.Y);
            if (SurfaceHeight < 0.0001f) SurfaceHeight = 0f;
            // Ground is low and flat: a wall touched at the feet or a steep slope is neither.
            if (SurfaceHeight <= StepHeight && SurfaceAngle <= MaxSlopeAngle) GroundContacts++;
        }
    }

    public virtual void SetupRigidbodyPlayer()
    {
        _playerRigidbody = SceneObject.AddComponent<Rigidbody>();
        _playerRigidbody.Mass = 50f;
        _playerRigidbody.Drag = 1f;
        _playerRigidbody.AngularDrag = 0.05f;
        _playerRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;

        var controller = GetComponent<CharacterController>();
        if (controller.IsAlive()) Destroy(controller);
        var player = GetComponent<VarnixPlayerController>();
        if (player.IsAlive()) player.DistanceFromGroundOffset = -0.087f;

        var capsule = SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Center = new Vector3(0f, 0.785f, 0f);
        capsule.Height = 1.25f;
        _playerSphere = SceneObject.AddComponent<SphereCollider>();
        _playerSphere.Center = new Vector3(0f, 0.079f, 0f);
        _playerSphere.Radius = 0.08f;
        _setupDone = true;
    }

    public virtual void DoRigidBodyJump()
    {
        if (!_playerRigidbody.IsAlive() || Time.GameTime - _lastJumpTime <= JumpCooldown) return;
        // Only the vertical speed changes: adding the current horizontal velocity once more would double it.
        _playerRigidbody.AddForce(new Vector3(0f, JumpForce, 0f), ForceMode.VelocityChange);
        _lastJumpTime = Time.GameTime;
    }

    /// <summary>The rigidbody move of one physics step.</summary>
    public virtual void MoveRigidCharacter()
    {
        if (!_playerRigidbody.IsAlive()) return;
        var direction = Axes.TransformDirection(_moveDirection);
        var v = _playerRigidbody.Velocity;
        var recentJump = Time.GameTime - _lastJumpTime < RecentJumpTime;

        if (!IsGrounded())
        {
            _playerRigidbody.Drag = AirDrag;
            if (!recentJump && AirControl)
                _playerRigidbody.AddForce(new Vector3(direction.X * MovementForce * AirControlSpeed, 0f,
                    direction.Z * MovementForce * AirControlSpeed), ForceMode.Acceleration);
        }
        else if (!recentJump)
        {
            if (direction.Length() <= 0.001f)
            {
                if (_playerSphere.IsAlive()) _playerSphere.SharedMaterial = FrictionMaterial;
                _playerRigidbody.Drag = StaticDrag;
            }
            else
            {
                if (_playerSphere.IsAlive()) _playerSphere.SharedMaterial = MovementMaterial;
                _playerRigidbody.Drag = MovementDrag;
                var target = direction * MovementForce;
                // The stick's push is the share of the top speed, as it is of the walking speed for the other body.
                var walk = new Vector2(target.X, target.Z);
                var limit = MaxHorizontalVelocity * _stickPush;
                if (walk.Length() > limit) walk = Vector2.Normalize(walk) * limit;
                _playerRigidbody.AddForce(new Vector3(
                    Math.Clamp(walk.X - v.X, -MaxVelocityStep, MaxVelocityStep),
                    target.Y - v.Y,
                    Math.Clamp(walk.Y - v.Z, -MaxVelocityStep, MaxVelocityStep)), ForceMode.VelocityChange);
            }
        }

        v = _playerRigidbody.Velocity;
        var limited = v;
        var horizontal = new Vector2(v.X, v.Z);
        if (horizontal.Length() > MaxHorizontalVelocity)
        {
            horizontal = Vector2.Normalize(horizontal) * MaxHorizontalVelocity;
            limited = new Vector3(horizontal.X, v.Y, horizontal.Y);
        }
        if (MathF.Abs(v.Y) > MaxVerticalVelocity) limited.Y = Math.Sign(v.Y) * MaxVerticalVelocity;
        if (limited != v) _playerRigidbody.Velocity = limited;
    }
}
