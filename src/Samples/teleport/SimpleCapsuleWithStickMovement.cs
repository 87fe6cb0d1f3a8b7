using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Tav;

/// <summary>
/// Moves the player's rigidbody capsule every physics step: turns it to the head's yaw, slides it with the primary
/// thumbstick relative to where the head looks, and snap-turns it with the secondary (or either) thumbstick.
/// </summary>
public class SimpleCapsuleWithStickMovement : Component
{
    public bool EnableLinearMovement = true;
    public bool EnableRotation = true;
    public bool HMDRotatesPlayer = true;
    public bool RotationEitherThumbstick;
    public float RotationAngle = 45f;

    /// <summary>Sliding speed in metres per second at full deflection.</summary>
    public float Speed;

    public TavCameraRig? CameraRig;

    [DoNotCopy] private bool readyToSnapTurn;
    [DoNotCopy] private Rigidbody? body;

    public event Action? CameraUpdated;
    public event Action? PreCharacterMove;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (!CameraRig.IsAlive()) CameraRig = GetComponentInChildren<TavCameraRig>();
    }

    protected override void FixedUpdate()
    {
        CameraUpdated?.Invoke();
        PreCharacterMove?.Invoke();
        if (HMDRotatesPlayer) RotatePlayerToHMD();
        if (EnableLinearMovement) StickMovement();
        if (EnableRotation) SnapTurn();
    }

    private Transform? Eye => CameraRig.IsAlive() ? CameraRig.CenterEyeAnchor : null;

    private Quaternion HeadYaw => Eye.IsAlive() ? Rot.Euler(0f, Rot.ToEuler(Eye.Rotation).Y, 0f) : Quaternion.Identity;

    private void RotatePlayerToHMD()
    {
        var space = CameraRig.IsAlive() ? CameraRig.TrackingSpace : null;
        if (!space.IsAlive() || !Eye.IsAlive()) return;
        var position = space.Position;
        var rotation = space.Rotation;
        Transform.Rotation = HeadYaw;
        space.Position = position;
        space.Rotation = rotation;
    }

    private void StickMovement()
    {
        if (!body.IsAlive()) return;
        var yaw = HeadYaw;
        var stick = Thumbsticks.Left;
        var move = Vector3.Transform(Vec.Right * stick.X, yaw) + Vector3.Transform(Vec.Forward * stick.Y, yaw);
        body.MovePosition(body.Position + move * Speed * Time.FixedDeltaTime);
    }

    private void SnapTurn()
    {
        var left = TavInput.Get(TavButton.SecondaryThumbstickLeft)
            || (RotationEitherThumbstick && TavInput.Get(TavButton.PrimaryThumbstickLeft));
        var right = TavInput.Get(TavButton.SecondaryThumbstickRight)
            || (RotationEitherThumbstick && TavInput.Get(TavButton.PrimaryThumbstickRight));
        if (left)
        {
            if (readyToSnapTurn)
            {
                readyToSnapTurn = false;
                TurnAboutEye(-RotationAngle);
            }
        }
        else if (right)
        {
            if (readyToSnapTurn)
            {
                readyToSnapTurn = false;
                TurnAboutEye(RotationAngle);
            }
        }
        else
        {
            readyToSnapTurn = true;
        }
    }

    private void TurnAboutEye(float degrees)
    {
        var pivot = Eye.IsAlive() ? Eye.Position : Transform.Position;
        Transform.RotateAround(pivot, Vec.Up, degrees);
    }
}
