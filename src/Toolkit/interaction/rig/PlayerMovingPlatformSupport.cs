using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// On the player rig: finds the moving platform under the player's feet and either moves the player by the
/// platform's motion or makes the player's body a child of the platform while standing on it.
/// </summary>
public class PlayerMovingPlatformSupport : Component
{
    public const float MissDistance = 9999f;
    public const float GroundRayLength = 20f;

    public int GroundedLayers;
    public float DistanceFromGround;
    public MovingPlatform? CurrentPlatform;

    private RaycastHit _groundHit;
    private SmoothLocomotion? _smoothLocomotion;
    private CharacterController? _characterController;
    private Transform? _originalParent;
    private bool _wasOnPlatform;
    private bool _wasParented;
    private SceneObject? _lastGroundObject;

    /// <summary>The object that rides a platform by parenting: the character controller's, else this one.</summary>
    private Transform Rider => _characterController?.Transform ?? Transform;

    protected override void Start()
    {
        _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        _characterController = GetComponentInChildren<CharacterController>();
        // The parent of the object that is actually re-parented, so stepping off puts that one back.
        _originalParent = Rider.Parent;
    }

    protected override void FixedUpdate() => UpdateDistanceFromGround();

    protected override void Update() => CheckMovingPlatform();

    public virtual void CheckMovingPlatform()
    {
        if (_groundHit.Collider.IsAlive() && DistanceFromGround < 0.01f)
        {
            UpdateCurrentPlatform();
            if (CurrentPlatform.IsAlive())
            {
                if (CurrentPlatform.MovementMethod == PlatformFollowMode.PositionDifference && CurrentPlatform.Moved)
                {
                    FollowPlatform(CurrentPlatform);
                }
                else if (CurrentPlatform.MovementMethod == PlatformFollowMode.ParentToPlatform)
                {
                    if (_characterController != null)
                    {
                        _characterController.Transform.SetParent(_groundHit.Collider.Transform, true);
                        _wasParented = true;
                    }
                    else if (_smoothLocomotion is { ControllerType: PlayerBodyType.Rigidbody })
                    {
                        Transform.SetParent(_groundHit.Collider.Transform, true);
                        _wasParented = true;
                    }
                }
                _wasOnPlatform = true;
                return;
            }
        }
        if (CurrentPlatform != null) CurrentPlatform = null;
        if (_wasOnPlatform && _wasParented) Rider.SetParent(_originalParent, true);
        _wasOnPlatform = false;
    }

    /// <summary>
    /// Carries a character-controller player as if standing on the platform: moved with its travel and swung round
    /// its pivot, and turned by its yaw, so a turning platform does not leave the player behind. A rigidbody player
    /// is not carried this way.
    /// </summary>
    private void FollowPlatform(MovingPlatform platform)
    {
        if (_smoothLocomotion != null && _smoothLocomotion.ControllerType == PlayerBodyType.Rigidbody) return;
        if (_smoothLocomotion == null && _characterController == null) return;
        var motion = platform.CarriedMotion(Rider.Position);
        if (_smoothLocomotion != null) _smoothLocomotion.MoveCharacter(motion);
        else _characterController!.Move(motion);
        var yaw = platform.YawDelta;
        if (yaw != 0f) Rider.Rotation = Rot.AngleAxis(yaw, Vec.Up) * Rider.Rotation;
    }

    public virtual void UpdateCurrentPlatform()
    {
        var ground = _groundHit.Collider?.SceneObject;
        if (ground == _lastGroundObject) return;
        _lastGroundObject = ground;
        CurrentPlatform = ground?.GetComponent<MovingPlatform>();
    }

    public virtual void UpdateDistanceFromGround()
    {
        var origin = _characterController?.Transform ?? Transform;
        if (!Physics.Raycast(origin.Position, -origin.Up, out var hit, GroundRayLength, GroundedLayers, QueryTriggerInteraction.Ignore))
        {
            DistanceFromGround = MissDistance;
            return;
        }
        _groundHit = hit;
        var distance = (origin.Position - hit.Point).Length();
        if (_characterController != null)
            distance += _characterController.Center.Y - (_characterController.Height / 2f + _characterController.SkinWidth);
        DistanceFromGround = Mathf.RoundToThousandths(distance);
    }
}
