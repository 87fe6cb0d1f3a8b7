using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Drives a car built from wheel colliders. Steering and throttle come through the public setters (bound to a steering
/// wheel, lever or joystick) or, while the steering wheel is held, from the two triggers; the first throttle cranks
/// the engine, its pitch follows the speed, and a car that falls out of the world is put back where it started.
/// </summary>
public class VehicleController : Component
{
    public const float OutOfBoundsHeight = -500f;
    public const float InputThreshold = 0.01f;
    public const float CollisionSoundSpeed = 0.1f;

    /// <summary>Torque at full throttle.</summary>
    public float MotorTorque = 500f;
    /// <summary>Speed in km/h at which the engine pitch reaches 1.5.</summary>
    public float MaxSpeed = 30f;
    /// <summary>Steer angle in degrees at full lock.</summary>
    public float MaxSteeringAngle = 45f;
    /// <summary>Take the throttle from the triggers while the steering wheel is held.</summary>
    public bool CheckTriggerInput = true;
    public Grabbable? SteeringGrabbable;
    /// <summary>Torque only flows while the engine runs.</summary>
    public bool EngineOn;
    /// <summary>Seconds of crank before the idle sound starts.</summary>
    public float CrankTime = 0.1f;
    public Text? SpeedLabel;
    public AudioSource? EngineAudio;
    public AudioClip? IdleSound;
    public AudioClip? CrankSound;
    public AudioClip? CollisionSound;
    /// <summary>Steering input, -1 to 1.</summary>
    public float SteeringAngle;
    /// <summary>Throttle input, -1 to 1.</summary>
    public float MotorInput;
    /// <summary>km/h, written every physics step.</summary>
    public float CurrentSpeed;
    public List<WheelObject> Wheels = new();

    [DoNotCopy] private Rigidbody? _rb;
    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;
    private bool _holdingWheel;
    private bool _wasHoldingWheel;
    private bool _crankingEngine;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        _holdingWheel = SteeringGrabbable.IsAlive() && SteeringGrabbable.BeingHeld;

        if (CheckTriggerInput) GetTorqueInputFromTriggers();

        if (MathF.Abs(MotorInput) > InputThreshold && !EngineOn) CrankEngine();

        if (_crankingEngine) return;

        UpdateEngineAudio();

        if (SpeedLabel.IsAlive()) SpeedLabel.Value = CurrentSpeed.ToString("n0", CultureInfo.InvariantCulture);

        CheckOutOfBounds();

        _wasHoldingWheel = _holdingWheel;
    }

    protected override void FixedUpdate()
    {
        float speed = _rb.IsAlive() ? _rb.Velocity.Length() : 0f;
        CurrentSpeed = InputBridge.RoundToThousandths(speed * 3.6f);
        UpdateWheelTorque();
    }

    public virtual void UpdateWheelTorque()
    {
        float motor = EngineOn ? MotorInput : 0f;
        foreach (var wheel in Wheels)
        {
            if (wheel?.Wheel == null || !wheel.Wheel.IsAlive()) continue;
            if (wheel.ApplySteering) wheel.Wheel.SteerAngle = SteeringAngle * MaxSteeringAngle;
            if (wheel.ApplyTorque) wheel.Wheel.MotorTorque = motor * MotorTorque;
            UpdateWheelVisuals(wheel);
        }
    }

    public virtual void SetSteeringAngle(float value) => SteeringAngle = value;

    public virtual void SetSteeringAngleInverted(float value) => SteeringAngle = -value;

    /// <summary>Starts the crank sequence unless the engine runs or is already cranking.</summary>
    public virtual void CrankEngine()
    {
        if (_crankingEngine || EngineOn) return;
        StartRoutine(CrankEngineRoutine());
    }

    private System.Collections.IEnumerator CrankEngineRoutine()
    {
        _crankingEngine = true;
        if (CrankSound != null && EngineAudio.IsAlive())
        {
            EngineAudio.Clip = CrankSound;
            EngineAudio.Loop = false;
            EngineAudio.Play();
        }

        yield return new WaitForSeconds(CrankTime);

        if (IdleSound != null && EngineAudio.IsAlive())
        {
            EngineAudio.Clip = IdleSound;
            EngineAudio.Loop = true;
            EngineAudio.Play();
        }

        yield return WaitForEndOfFrame.Instance;

        _crankingEngine = false;
        EngineOn = true;
    }

    public virtual void UpdateEngineAudio()
    {
        if (EngineAudio.IsAlive() && EngineOn) EngineAudio.Pitch = Math.Clamp(CurrentSpeed / MaxSpeed + 0.5f, -0.1f, 3f);
    }

    public virtual void SetSteeringAngleInverted(Vector2 value) => SteeringAngle = -value.X;

    public virtual void SetMotorTorqueInputInverted(float value) => MotorInput = -value;

    public virtual void GetTorqueInputFromTriggers()
    {
        if (_holdingWheel)
        {
            var input = InputBridge.Instance;
            SetMotorTorqueInput(input.RightTrigger - input.LeftTrigger);
        }
        else if (_wasHoldingWheel)
        {
            SetMotorTorqueInput(0f);
        }
    }

    public virtual void SetMotorTorqueInput(Vector2 value) => MotorInput = value.Y;

    public virtual void UpdateWheelVisuals(WheelObject? wheel)
    {
        if (wheel?.Wheel == null || !wheel.Wheel.IsAlive() || !wheel.WheelVisual.IsAlive()) return;
        wheel.Wheel.GetWorldPose(out var position, out var rotation);
        wheel.WheelVisual.Position = position;
        wheel.WheelVisual.Rotation = rotation;
    }

    public virtual void SetSteeringAngle(Vector2 value) => SteeringAngle = value.X;

    public virtual void SetMotorTorqueInputInverted(Vector2 value) => MotorInput = -value.Y;

    public virtual void SetMotorTorqueInput(float value) => MotorInput = value;

    /// <summary>
    /// Below the world, the car goes back to its start pose at rest: keeping the fall speed would send it through the
    /// ground it is put back on.
    /// </summary>
    public virtual void CheckOutOfBounds()
    {
        if (Transform.Position.Y >= OutOfBoundsHeight) return;
        if (_rb.IsAlive())
        {
            _rb.Velocity = Vector3.Zero;
            _rb.AngularVelocity = Vector3.Zero;
            _rb.Position = _startPosition;
            _rb.Rotation = _startRotation;
        }
        else
        {
            Transform.Position = _startPosition;
            Transform.Rotation = _startRotation;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= CollisionSoundSpeed || collision.ContactCount == 0) return;
        VRUtils.Instance.PlaySpatialClipAt(CollisionSound, collision.GetContact(0).Point, 1f, 1f, 0f);
    }
}
