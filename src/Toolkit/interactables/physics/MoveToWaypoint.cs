using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Carries a kinematic rigidbody along a chain of waypoints, pausing <see cref="StartDelay"/> at the start and at each stop.</summary>
public class MoveToWaypoint : Component
{
    public const float ArrivalDistance = 0.02f;

    public bool IsActive = true;
    public Waypoint? Destination;
    /// <summary>Metres per second.</summary>
    public float MovementSpeed = 1f;
    /// <summary>Arrived at the last waypoint of the chain.</summary>
    public bool ReachedDestination;
    /// <summary>Seconds of waiting before moving, at start and again at every waypoint.</summary>
    public float StartDelay;
    /// <summary>Movement of the object since the previous frame.</summary>
    public Vector3 PositionDifference;
    public bool MoveInUpdate = true;
    public bool MoveInFixedUpdate = true;

    private bool _moving;
    private float _delayTimer;
    private Vector3 _previousPosition;
    [DoNotCopy] private Rigidbody? _rigid;

    protected override void Start()
    {
        _rigid = GetComponent<Rigidbody>();
        if (_rigid.IsAlive()) _rigid.IsKinematic = true;
        _previousPosition = Transform.Position;
    }

    protected override void Update()
    {
        if (!_moving)
        {
            _delayTimer += Time.DeltaTime;
            if (StartDelay <= _delayTimer) _moving = true;
        }

        // With both flags on, only the physics step moves the body, so the speed does not depend on the frame rate.
        if (MoveInUpdate && !MoveInFixedUpdate) MovementPass(Time.DeltaTime);

        PositionDifference = Transform.Position - _previousPosition;
        _previousPosition = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (MoveInFixedUpdate) MovementPass(Time.FixedDeltaTime);
    }

    private void MovementPass(float t)
    {
        if (!IsActive || ReachedDestination || !_moving || !Destination.IsAlive()) return;

        Vector3 from = _rigid.IsAlive() ? _rigid.Position : Transform.Position;
        Vector3 to = Destination.Transform.Position;
        Vector3 offset = to - from;
        float distance = offset.Length();
        Vector3 direction = distance < 0.00001f ? Vector3.Zero : offset / distance;
        // Never step past the waypoint: a long step would jump over the arrival window and swing back and forth.
        Vector3 next = from + direction * MathF.Min(MovementSpeed * t, distance);
        if (_rigid.IsAlive()) _rigid.MovePosition(next);
        else Transform.Position = next;

        if (Vector3.Distance(next, to) <= ArrivalDistance)
        {
            ReachedDestination = true;
            _moving = false;
            _delayTimer = 0f;
            if (Destination.Destination.IsAlive())
            {
                Destination = Destination.Destination;
                ReachedDestination = false;
            }
        }
    }
}
