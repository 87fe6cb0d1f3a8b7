using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The player rig's body. Every frame it sizes the body (a character controller, or a rigidbody with a capsule) to
/// the tracked head's height, lifts the camera rig so the tracking floor meets the body's bottom, slides the body
/// under the head when the head walks about the room and turns it to the head's yaw. Every physics step it measures
/// the distance to the ground and puts the player back at the start when the body leaves the allowed height band.
/// </summary>
public class VarnixPlayerController : Component
{
    private const float GroundRayLength = 20f;
    private const float GroundedDistance = 0.007f;
    private const float RigidbodyMoveCheckRadius = 0.2f;
    private const float NoBodyGroundOffset = 0.0875f;

    public bool MoveCharacterWithCamera = true;
    public bool RotateCharacterWithCamera = true;
    public bool ResizeCharacterHeightWithCamera = true;

    /// <summary>The tracking-space object, parent of the tracked devices.</summary>
    public Transform? TrackingSpace;

    /// <summary>The camera rig, parent of the tracking space, lifted each frame.</summary>
    public Transform? CameraRig;

    /// <summary>The tracked head.</summary>
    public Transform? CenterEyeAnchor;

    /// <summary>Layers the ground ray hits.</summary>
    public int GroundedLayers;

    /// <summary>Last measured distance from the body's bottom to the ground, in metres.</summary>
    public float DistanceFromGround;

    /// <summary>Subtracted from each ground measurement (smooth locomotion sets it for its body).</summary>
    public float DistanceFromGroundOffset;

    public float MinimumCapsuleHeight = 0.4f;
    public float MaximumCapsuleHeight = 3f;

    // Kept: named by the component's settings; written, but nothing reads it yet.
    /// <summary>Game time of the last teleport, written by the teleport component.</summary>
    public float LastTeleportTime;

    /// <summary>Added to the head height for the body height and to the camera rig's height.</summary>
    public float CharacterControllerYOffset = -0.025f;

    /// <summary>The head's local height in tracking space.</summary>
    public float CameraHeight;

    public bool ElevateCameraIfNoHMDPresent = true;
    public float ElevateCameraHeight = 1.65f;

    /// <summary>The allowed height band of the body; both 0 switches the check off.</summary>
    public float MinElevation = -6000f;
    public float MaxElevation = 6000f;

    // Kept: named by the component's settings; written, but nothing reads it yet.
    /// <summary>Game time of the last stick move, written by smooth locomotion.</summary>
    public float LastPlayerMoveTime;

    /// <summary>The last ground ray's hit.</summary>
    public RaycastHit groundHit;

    /// <summary>Radius used to place the rigidbody capsule above its foot sphere.</summary>
    public float SphereColliderRadius = 0.08f;

    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private Rigidbody? _playerRigidbody;
    [DoNotCopy] private CapsuleCollider? _playerCapsule;
    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;
    [DoNotCopy] private PlayerClimbing? _playerClimbing;
    private Vector3 _startPosition;
    private bool _isClimbing;
    private bool _wasClimbing;
    private Vector3 _lastRigidbodyMovePosition;

    /// <summary>The character controller found at start (the first on this object or below it).</summary>
    public CharacterController? CharacterController => _characterController;

    protected override void Start()
    {
        _characterController = GetComponentInChildren<CharacterController>();
        _playerRigidbody = GetComponent<Rigidbody>();
        _playerCapsule = GetComponent<CapsuleCollider>();
        _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        _playerClimbing = GetComponentInChildren<PlayerClimbing>();

        if (_characterController.IsAlive()) _startPosition = _characterController.Transform.Position;
        else if (_playerRigidbody.IsAlive()) _startPosition = _playerRigidbody.Position;
        else _startPosition = Transform.Position;
    }

    protected override void Update()
    {
        _isClimbing = _playerClimbing.IsAlive() && _playerClimbing.GrippingAtLeastOneClimbable();
        if (_isClimbing != _wasClimbing) OnClimbingChange();
        _wasClimbing = _isClimbing;

        if (ResizeCharacterHeightWithCamera) UpdateCharacterHeight();
        UpdateCameraRigPosition();

        if (_isClimbing && _playerClimbing.IsAlive())
        {
            if (_characterController.IsAlive()) _characterController.Height = _playerClimbing.ClimbingCapsuleHeight;
            if (_playerRigidbody.IsAlive() && _playerCapsule.IsAlive()) _playerCapsule.Height = _playerClimbing.ClimbingCapsuleHeight;
        }

        UpdateCameraHeight();
        CheckCharacterCollisionMove();
        if (RotateCharacterWithCamera) RotateTrackingSpaceToCamera();
    }

    protected override void FixedUpdate()
    {
        UpdateDistanceFromGround();
        CheckPlayerElevationRespawn();
    }

    public virtual void UpdateCameraHeight()
    {
        if (CenterEyeAnchor.IsAlive()) CameraHeight = CenterEyeAnchor.LocalPosition.Y;
    }

    public virtual void UpdateCameraRigPosition()
    {
        if (!CameraRig.IsAlive()) return;
        var y = CharacterControllerYOffset;
        if (_characterController.IsAlive()) y += _characterController.Center.Y - _characterController.Height / 2f;
        else if (_playerRigidbody.IsAlive() && _playerCapsule.IsAlive()) y += _playerCapsule.Center.Y - _playerCapsule.Height / 2f;
        if (!InputBridge.Instance.HMDActive && ElevateCameraIfNoHMDPresent) y += ElevateCameraHeight;
        var local = CameraRig.LocalPosition;
        CameraRig.LocalPosition = new Vector3(local.X, y, local.Z);
    }

    public virtual void CheckCharacterCollisionMove()
    {
        if (!MoveCharacterWithCamera || !CenterEyeAnchor.IsAlive()) return;
        var rigPosition = CameraRig.IsAlive() ? CameraRig.Position : Vector3.Zero;
        var head = CenterEyeAnchor.Position;
        var own = Transform.Position;
        var offset = new Vector3(head.X - own.X, 0f, head.Z - own.Z);
        if (offset.Length() <= 0f) return;

        if (_smoothLocomotion.IsAlive() && _smoothLocomotion.ControllerType == PlayerBodyType.CharacterController)
            _smoothLocomotion.MoveCharacter(offset);
        else if (_smoothLocomotion.IsAlive() && _smoothLocomotion.ControllerType == PlayerBodyType.Rigidbody)
            CheckRigidbodyCapsuleMove(new Vector3(head.X, own.Y, head.Z));
        else if (_characterController.IsAlive())
            _characterController.Move(offset);

        // The head stays where it is while the body slides under it.
        if (CameraRig.IsAlive()) CameraRig.Position = rigPosition;
    }

    public virtual void CheckPlayerElevationRespawn()
    {
        if (MinElevation == 0f && MaxElevation == 0f) return;
        if (_characterController.IsAlive() && OutOfBand(_characterController.Transform.Position.Y))
        {
            Log.Info("Player out of bounds; Returning to initial position.");
            _characterController.Transform.Position = _startPosition;
            // Arriving with the speed of the fall would carry the body straight down again.
            var gravity = _characterController.GetComponentInParent<PlayerGravity>();
            if (gravity.IsAlive()) gravity.ResetFallVelocity();
        }
        if (_playerRigidbody.IsAlive() && OutOfBand(_playerRigidbody.Transform.Position.Y))
        {
            Log.Info("Player out of bounds; Returning to initial position.");
            _playerRigidbody.Transform.Position = _startPosition;
            _playerRigidbody.Velocity = Vector3.Zero;
        }
    }

    private bool OutOfBand(float y) => y < MinElevation || y > MaxElevation;

    public virtual bool IsGrounded() =>
        (_characterController.IsAlive() && _characterController.IsGrounded) || DistanceFromGround <= GroundedDistance;

    public virtual void CheckRigidbodyCapsuleMove(Vector3 worldPosition)
    {
        _lastRigidbodyMovePosition = worldPosition;
        var halfHeight = _playerCapsule.IsAlive() ? _playerCapsule.Height / 2f : 0f;
        if (Physics.SphereCast(worldPosition, RigidbodyMoveCheckRadius, Transform.Up, out var hit, halfHeight, GroundedLayers,
                QueryTriggerInteraction.Ignore))
        {
            Log.Info(hit.Collider.Name);
            return;
        }
        Transform.Position = worldPosition;
    }

    public virtual void UpdateCharacterHeight()
    {
        var minimum = MinimumCapsuleHeight;
        if (!InputBridge.Instance.HMDActive && minimum < 1f) minimum = 1f;

        if (_characterController.IsAlive())
        {
            _characterController.Height = Math.Clamp(CharacterControllerYOffset + CameraHeight - _characterController.SkinWidth,
                minimum, MaximumCapsuleHeight);
            if (_isClimbing && _playerClimbing.IsAlive())
            {
                var capsule = GetComponent<CapsuleCollider>();
                if (capsule.IsAlive())
                {
                    capsule.Height = _playerClimbing.ClimbingCapsuleHeight;
                    capsule.Center = new Vector3(0f, 2f * _playerClimbing.ClimbingCapsuleCenter, 0f);
                }
            }
            else if (_playerClimbing.IsAlive())
            {
                _characterController.Center = new Vector3(0f, _playerClimbing.ClimbingCapsuleCenter, 0f);
            }
        }
        else if (_playerRigidbody.IsAlive() && _playerCapsule.IsAlive())
        {
            var height = Math.Clamp(CameraHeight + CharacterControllerYOffset, minimum, MaximumCapsuleHeight);
            _playerCapsule.Height = height;
            _playerCapsule.Center = new Vector3(0f, height / 2f + 2f * SphereColliderRadius, 0f);
        }
    }

    public virtual void UpdateDistanceFromGround()
    {
        Transform origin;
        float correction;
        if (_characterController.IsAlive())
        {
            origin = _characterController.Transform;
            correction = _characterController.Center.Y - (_characterController.Height / 2f + _characterController.SkinWidth);
        }
        else if (_playerRigidbody.IsAlive() && _playerCapsule.IsAlive())
        {
            origin = _playerCapsule.Transform;
            correction = _playerCapsule.Center.Y - _playerCapsule.Height / 2f;
        }
        else
        {
            origin = Transform;
            correction = -NoBodyGroundOffset;
        }

        var from = origin.Position;
        if (!Physics.Raycast(from, -origin.Up, out var hit, GroundRayLength, GroundedLayers, QueryTriggerInteraction.Ignore))
        {
            DistanceFromGround = float.MaxValue;
            return;
        }
        groundHit = hit;
        var distance = InputBridge.RoundToThousandths(Vector3.Distance(from, hit.Point) + correction) - DistanceFromGroundOffset;
        if (distance > -0.001f && distance < 0.001f) distance = 0f;
        DistanceFromGround = distance;
    }

    public virtual void RotateTrackingSpaceToCamera()
    {
        Transform body;
        if (_characterController.IsAlive()) body = _characterController.Transform;
        else if (_playerRigidbody.IsAlive()) body = _playerRigidbody.Transform;
        else return;
        if (!CenterEyeAnchor.IsAlive() || !TrackingSpace.IsAlive()) return;

        var position = TrackingSpace.Position;
        var rotation = TrackingSpace.Rotation;
        body.Rotation = Rot.Euler(0f, CenterEyeAnchor.EulerAngles.Y, 0f);
        TrackingSpace.Position = position;
        TrackingSpace.Rotation = rotation;
    }

    public virtual void OnClimbingChange()
    {
        if (_playerClimbing.IsAlive()) _playerClimbing.GrippingAtLeastOneClimbable();
    }
}
