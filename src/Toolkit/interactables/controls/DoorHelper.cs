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

    [DoNotCopy] private HingeJoint? hinge;
    [DoNotCopy] private Rigidbody? rigid;
    private float lockStartX;
    private bool playedOpenSound;
    private bool doorOpened;
    private bool handleLocked;
    private Vector3 currentRotation;
    private readonly float lockTravel = 0.025f;
    private readonly float handleRange = 55f;
    private float moveLockAmount;

    protected override void Start()
    {
        hinge = GetComponent<HingeJoint>();
        rigid = GetComponent<Rigidbody>();
        if (DoorLockTransform.IsAlive()) lockStartX = DoorLockTransform.LocalPosition.X;
    }

    protected override void Update()
    {
        currentRotation = Transform.LocalEulerAngles;
        AngularVelocity = rigid.IsAlive() ? rigid.AngularVelocity.Length() : 0f;
        // The exact angle: a whole-degree reading would put "closed" on one side of the hinge only.
        angle = MathF.Abs(currentRotation.Y - 180f);

        if (angle > 10f && !playedOpenSound)
        {
            PlayClipAt(DoorOpenSound);
            playedOpenSound = true;
        }
        if (angle > 30f) doorOpened = true;
        if (angle < 2f && playedOpenSound) playedOpenSound = false;
        if (angle < 1f && AngularVelocity <= AngularVelocitySnapDoor && rigid.IsAlive()) rigid.AngularVelocity = Vector3.Zero;
        if (doorOpened && angle < 2f)
        {
            PlayClipAt(DoorCloseSound);
            doorOpened = false;
        }

        if (HandleFollower.IsAlive()) DegreesTurned = MathF.Abs(HandleFollower.LocalEulerAngles.Y - 270f);

        if (DoorLockTransform.IsAlive())
        {
            moveLockAmount = DegreesTurned < 0f ? 1f : handleRange / (handleRange - MathF.Min(DegreesTurned, handleRange));
            lockPos = Mathf.Clamp(lockStartX - lockTravel * moveLockAmount + lockTravel, lockStartX - lockTravel, lockStartX);
            var p = DoorLockTransform.LocalPosition;
            DoorLockTransform.LocalPosition = new Vector3(lockPos, p.Y, p.Z);
        }

        if (RequireHandleTurnToOpen) handleLocked = DegreesTurned < DegreesTurnToOpen;

        if (!rigid.IsAlive()) return;
        if (angle < 0.02f && (handleLocked || DoorIsLocked))
        {
            if (rigid.CollisionDetectionMode is CollisionDetectionMode.Continuous or CollisionDetectionMode.ContinuousDynamic)
                rigid.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            rigid.IsKinematic = true;
        }
        else
        {
            if (rigid.CollisionDetectionMode == CollisionDetectionMode.ContinuousSpeculative)
                rigid.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            rigid.IsKinematic = false;
        }
    }

    private void PlayClipAt(AudioClip? clip) => VRUtils.Instance.PlaySpatialClipAt(clip, Transform.Position, 1f, 1f, 0f);
}
