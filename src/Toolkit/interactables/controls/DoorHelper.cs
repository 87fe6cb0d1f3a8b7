using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A hinged door that is closed at a local y of 180 degrees: open and close sounds, a settle when it comes to rest
/// closed, a lock bolt driven by a turning handle, and a lock that makes the closed door kinematic.
/// </summary>
public class DoorHelper : Component
{
    public AudioClip? DoorOpenSound;
    public AudioClip? DoorCloseSound;

    /// <summary>The door stays locked while the handle is turned less than <see cref="DegreesTurnToOpen"/>.</summary>
    public bool RequireHandleTurnToOpen;

    /// <summary>The part that follows the handle; it rests at a local y of 270 degrees.</summary>
    public Transform? HandleFollower;
    public float DegreesTurned;
    public float DegreesTurnToOpen = 10f;

    /// <summary>The bolt, moved along its local x axis.</summary>
    public Transform? DoorLockTransform;

    /// <summary>A nearly closed door turning no faster than this is stopped.</summary>
    public float AngularVelocitySnapDoor = 0.2f;

    /// <summary>How far the door is open, in degrees from its closed pose.</summary>
    public float angle;
    public float AngularVelocity = 0.2f;
    public bool DoorIsLocked;

    /// <summary>The bolt's local x, written every frame.</summary>
    public float lockPos;

    [DoNotCopy] private HingeJoint? _hinge;
    [DoNotCopy] private Rigidbody? _rigid;
    private float _lockStartX;
    private bool _playedOpenSound;
    private bool _doorOpened;
    private bool _handleLocked;
    private Vector3 _currentRotation;
    private readonly float _lockTravel = 0.025f;
    private readonly float _handleRange = 55f;
    private float _moveLockAmount;

    protected override void Start()
    {
        _hinge = GetComponent<HingeJoint>();
        _rigid = GetComponent<Rigidbody>();
        if (DoorLockTransform.IsAlive()) _lockStartX = DoorLockTransform.LocalPosition.X;
    }

    protected override void Update()
    {
        _currentRotation = Transform.LocalEulerAngles;
        AngularVelocity = _rigid.IsAlive() ? _rigid.AngularVelocity.Length() : 0f;
        // The exact angle: a whole-degree reading would put "closed" on one side of the hinge only.
        angle = MathF.Abs(_currentRotation.Y - 180f);

        if (angle > 10f && !_playedOpenSound)
        {
            PlayClipAt(DoorOpenSound);
            _playedOpenSound = true;
        }
        if (angle > 30f) _doorOpened = true;
        if (angle < 2f && _playedOpenSound) _playedOpenSound = false;
        if (angle < 1f && AngularVelocity <= AngularVelocitySnapDoor && _rigid.IsAlive()) _rigid.AngularVelocity = Vector3.Zero;
        if (_doorOpened && angle < 2f)
        {
            PlayClipAt(DoorCloseSound);
            _doorOpened = false;
        }

        if (HandleFollower.IsAlive()) DegreesTurned = MathF.Abs(HandleFollower.LocalEulerAngles.Y - 270f);

        if (DoorLockTransform.IsAlive())
        {
            _moveLockAmount = DegreesTurned < 0f ? 1f : _handleRange / (_handleRange - MathF.Min(DegreesTurned, _handleRange));
            lockPos = Mathf.Clamp(_lockStartX - _lockTravel * _moveLockAmount + _lockTravel, _lockStartX - _lockTravel, _lockStartX);
            var p = DoorLockTransform.LocalPosition;
            DoorLockTransform.LocalPosition = new Vector3(lockPos, p.Y, p.Z);
        }

        if (RequireHandleTurnToOpen) _handleLocked = DegreesTurned < DegreesTurnToOpen;

        if (!_rigid.IsAlive()) return;
        if (angle < 0.02f && (_handleLocked || DoorIsLocked))
        {
            if (_rigid.CollisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
                _rigid.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            _rigid.IsKinematic = true;
        }
        else
        {
            if (_rigid.CollisionDetectionMode == CollisionDetectionMode.ContinuousSpeculative)
                _rigid.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            _rigid.IsKinematic = false;
        }
    }

    private void PlayClipAt(AudioClip? clip) => VRUtils.Instance.PlaySpatialClipAt(clip, Transform.Position, 1f, 1f, 0f);
}
