using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A grabbable stick on a ball mount: while held it points at the hand, it stays within
/// [<see cref="MinDegrees"/>, <see cref="MaxDegrees"/>] on both tilt axes, and it reports its tilt every frame as two
/// percentages and as a vector from -1 to 1.
/// </summary>
public class JoystickControl : Component
{
    /// <summary>Vector components with a smaller magnitude read 0; 0 or less: no dead zone.</summary>
    public float DeadZone = 0.001f;
    public float MinDegrees = -45f;
    public float MaxDegrees = 45f;

    /// <summary>Sideways tilt in percent, from the turn about local y.</summary>
    public float LeverPercentageX;

    /// <summary>Forward tilt in percent, from the turn about local x.</summary>
    public float LeverPercentageY;
    public Vector2 LeverVector;
    public bool UseSmoothLook = true;

    /// <summary>Easing rate toward the hand, and of the return to centre.</summary>
    public float SmoothLookSpeed = 15f;
    public bool KinematicWhileInactive;
    public FloatFloatEvent? onJoystickChange;
    public Vector2Event? onJoystickVectorChange;

    [DoNotCopy] private Grabbable? _grab;
    [DoNotCopy] private Rigidbody? _rb;
    private Vector3 _currentRotation;
    private float _angleX;
    private float _angleY;

    protected override void Start()
    {
        _grab = GetComponent<Grabbable>();
        _rb = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!_rb.IsAlive()) return;
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
    }

    protected override void Update()
    {
        bool held = _grab.IsAlive() && _grab.BeingHeld;
        if (_rb.IsAlive()) _rb.IsKinematic = KinematicWhileInactive && !held;

        var grabber = held ? _grab!.GetPrimaryGrabber() : null;
        if (grabber.IsAlive())
        {
            StopBody();
            Quaternion before = Transform.Rotation;
            Transform.LookAt(grabber.Transform.Position, Transform.Up);
            if (UseSmoothLook)
            {
                Quaternion target = Transform.Rotation;
                Transform.Rotation = Rot.Slerp(before, target, Time.DeltaTime * SmoothLookSpeed);
            }
        }
        else if (_rb.IsAlive() && _rb.IsKinematic)
        {
            Transform.LocalRotation = Rot.Slerp(Transform.LocalRotation, Quaternion.Identity, Time.DeltaTime * SmoothLookSpeed);
            StopBody();
        }

        Transform.LocalPosition = Vector3.Zero;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);

        _currentRotation = Transform.LocalEulerAngles;
        _angleX = SignedDegrees(_currentRotation.X);
        _angleY = SignedDegrees(_currentRotation.Y);

        if (_angleX > MaxDegrees) SetLocalEuler(x: MaxDegrees);
        else if (_angleX < MinDegrees) SetLocalEuler(x: MinDegrees);
        if (_angleY > MaxDegrees) SetLocalEuler(y: MaxDegrees);
        else if (_angleY < MinDegrees) SetLocalEuler(y: MinDegrees);

        float range = MaxDegrees - MinDegrees;
        LeverPercentageX = (_angleY - MinDegrees) / range * 100f;
        LeverPercentageY = (_angleX - MinDegrees) / range * 100f;
        OnJoystickChange(LeverPercentageX, LeverPercentageY);

        LeverVector = JoystickVector.FromPercentages(LeverPercentageX, LeverPercentageY, DeadZone);
        OnJoystickChange(LeverVector);
    }

    /// <summary>
    /// The exact signed angle. Cut to whole degrees, a stick resting a hair below centre would read a full degree of
    /// tilt, and a whole-degree tilt that reads back a hair short would lose one.
    /// </summary>
    private static float SignedDegrees(float euler) => euler > 180f ? euler - 360f : euler;

    private void SetLocalEuler(float? x = null, float? y = null)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(x ?? e.X, y ?? e.Y, e.Z);
    }

    private void StopBody()
    {
        if (!_rb.IsAlive()) return;
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
    }

    public virtual void OnJoystickChange(Vector2 joystickVector) => onJoystickVectorChange?.Invoke(joystickVector);

    public virtual void OnJoystickChange(float leverX, float leverY) => onJoystickChange?.Invoke(leverX, leverY);
}
