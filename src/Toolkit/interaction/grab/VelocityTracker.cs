using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Measures how fast its object moves and turns, keeping short histories so that a throw uses an average rather
/// than one noisy sample. Sits on a hand; the grabber reads the averages when it lets go.
/// </summary>
public class VelocityTracker : Component
{
    public VelocityTrackingType trackingType = VelocityTrackingType.Device;

    /// <summary>Whose controller velocity is asked for; the bridge answers <see cref="ControllerHand.None"/> with the right controller.</summary>
    public ControllerHand controllerHand = ControllerHand.None;

    /// <summary>Length of both histories.</summary>
    public float AverageVelocityCount = 3f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private bool _hasPreviousPose;
    [DoNotCopy] private readonly List<Vector3> _previousVelocities = new();
    [DoNotCopy] private readonly List<Vector3> _previousAngularVelocities = new();
    private float _angle;
    private Vector3 _axis;
    private Transform? _trackingSpace;

    protected override void Start()
    {
        _trackingSpace = SceneObject.Find(ToolkitNames.TrackingSpace)?.Transform;
        SeedPose();
    }

    protected override void OnEnable() => _hasPreviousPose = false;

    protected override void FixedUpdate()
    {
        // The first step only records the pose: measuring against an unset pose would put a jump from the
        // origin (and an undefined rotation) into the histories.
        if (!_hasPreviousPose)
        {
            SeedPose();
            return;
        }
        UpdateVelocities();
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
    }

    private void SeedPose()
    {
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
        _hasPreviousPose = true;
    }

    public virtual Vector3 GetAveragedVector(List<Vector3>? vectors)
    {
        if (vectors == null || vectors.Count == 0) return Vector3.Zero;
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 v in vectors) sum += v;
        return sum / vectors.Count;
    }

    /// <summary>The controller's reported velocity in world space when there is one, else the movement of the last physics step.</summary>
    public virtual Vector3 GetVelocity()
    {
        if (trackingType == VelocityTrackingType.Device)
        {
            Vector3 device = InputBridge.Instance.GetControllerVelocity(controllerHand);
            if (device.LengthSquared() >= 1e-10f)
            {
                return _trackingSpace.IsAlive() ? Vector3.Transform(device, _trackingSpace!.Rotation) : device;
            }
        }
        return _velocity;
    }

    public virtual Vector3 GetAveragedAngularVelocity() => GetAveragedVector(_previousAngularVelocities);

    public virtual Vector3 GetAveragedVelocity() => GetAveragedVector(_previousVelocities);

    public virtual void UpdateVelocity()
    {
        float step = Time.DeltaTime;
        if (step <= 0f) return;
        _velocity = (Transform.Position - _previousPosition) / step;
        _previousVelocities.Add(GetVelocity());
        Trim(_previousVelocities);
    }

    public virtual void UpdateAngularVelocity()
    {
        float step = Time.DeltaTime;
        if (step <= 0f) return;
        Quaternion delta = Transform.Rotation * Rot.Inverse(_previousRotation);
        Rot.ToAngleAxis(delta, out _angle, out _axis);
        // A small turn the other way reads as nearly a full turn; take the short way round.
        if (_angle > 180f) _angle -= 360f;
        _angularVelocity = _axis * (_angle * Mathf.Deg2Rad) * (1f / step);
        _previousAngularVelocities.Add(GetAngularVelocity());
        Trim(_previousAngularVelocities);
    }

    public virtual void UpdateVelocities()
    {
        UpdateVelocity();
        UpdateAngularVelocity();
    }

    /// <summary>The last computed angular velocity in radians per second about the world axes.</summary>
    public virtual Vector3 GetAngularVelocity() => _angularVelocity;

    private void Trim(List<Vector3> history)
    {
        if (history.Count > AverageVelocityCount) history.RemoveAt(0);
    }
}

/// <summary>Where a velocity tracker takes its linear velocity from.</summary>
public enum VelocityTrackingType
{
    /// <summary>The controller's reported velocity, falling back to the object's own movement.</summary>
    Device = 0,

    /// <summary>Always the object's own movement between physics steps.</summary>
    PerFrame = 1,
}
