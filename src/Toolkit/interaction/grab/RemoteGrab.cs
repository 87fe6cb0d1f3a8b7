using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The flight of a remotely grabbed object to the hand that asked for it: in a straight line, by steered velocity,
/// or on a ballistic arc launched by a flick of the wrist. The flight ends with the hand grabbing the object.
/// </summary>
internal sealed class RemoteGrab
{
    /// <summary>Closer than this to the hand, a linear flight ends in the hand.</summary>
    private const float LinearArrivalDistance = 0.002f;

    /// <summary>Closer than this to the hand, a steered flight ends in the hand.</summary>
    private const float VelocityArrivalDistance = 0.0025f;

    /// <summary>Within this distance a linear flight closes in at its full step rather than a share of the distance.</summary>
    private const float LinearFinalApproachDistance = 0.03f;

    /// <summary>The least time between two flicks.</summary>
    private const float FlickIntervalSeconds = 0.1f;

    /// <summary>The flick aims under a slightly stronger gravity than the world's.</summary>
    private const float FlickGravityFactor = 1.1f;

    /// <summary>Angular speed of the hand, in radians per second, that starts a flick.</summary>
    private const float FlickSpeedThreshold = 1.5f;

    /// <summary>Seconds a flicked object needs to reach the hand.</summary>
    private const float FlickTravelTime = 0.5f;

    private readonly Grabbable _owner;
    private bool _flickInProgress;

    public RemoteGrab(Grabbable owner) => this._owner = owner;

    /// <summary>Puts the grab transform on the hand, where the object's grab point will sit.</summary>
    public void AimAt(Grabber grabber)
    {
        Transform grab = _owner.grabTransform;
        grab.SetParent(grabber.Transform);
        grab.LocalRotation = Quaternion.Identity;
        grab.LocalPosition = -_owner.GrabPositionOffset;
        grab.LocalEulerAngles = _owner.GrabRotationOffset;
    }

    public void StepLinear()
    {
        Rigidbody? body = _owner.Body;
        if (body.IsAlive() && !body.IsKinematic)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            body.IsKinematic = true;
        }
        Transform t = _owner.Transform;
        Grabber? hand = _owner.FlyingToGrabber;
        Vector3 target = Target(hand);
        Quaternion targetRotation = TargetRotation(hand);
        float dt = Time.FixedDeltaTime;
        float d = Vector3.Distance(t.Position, target);
        float step = dt * _owner.GrabSpeed;

        if (d <= LinearArrivalDistance)
        {
            ArriveInHand(target, hand);
        }
        else if (d < LinearFinalApproachDistance)
        {
            t.Position = Vec.MoveTowards(t.Position, target, 2f * step);
            t.Rotation = Rot.Slerp(t.Rotation, targetRotation, dt * _owner.GrabSpeed * 2f);
        }
        else
        {
            t.Position = Vec.Lerp(t.Position, target, Mathf.Clamp01(step));
            t.Rotation = Rot.Slerp(t.Rotation, targetRotation, dt * _owner.GrabSpeed);
        }
    }

    public void StepVelocity()
    {
        Rigidbody? body = _owner.Body;
        if (!body.IsAlive()) return;
        Grabber? hand = _owner.FlyingToGrabber;
        Vector3 target = Target(hand);
        if (body.UseGravity) body.UseGravity = false;
        float dt = Time.FixedDeltaTime;
        if (Vector3.Distance(_owner.Transform.Position, target) <= VelocityArrivalDistance)
        {
            ArriveInHand(target, hand);
            return;
        }
        Vector3 desired = (target - body.Position) * _owner.MoveVelocityForce * dt;
        body.Velocity = Vec.MoveTowards(body.Velocity, desired, 1f);
        // Nobody holds the object yet, so the hands' averaged rotation would be the world's; the flight turns it
        // towards the hand it flies to instead.
        body.MoveRotation(Rot.Slerp(body.Rotation, TargetRotation(hand), dt * _owner.GrabSpeed));
    }

    public void StepFlick(InputBridge? input)
    {
        if (!_owner.RemoteGrabbing)
        {
            _flickInProgress = false;
            return;
        }
        Grabber? hand = _owner.FlyingToGrabber;
        if (_flickInProgress || !hand.IsAlive() || !input.IsAlive()) return;
        float spin = input.GetControllerAngularVelocity(hand.HandSide).Length();
        if (spin >= FlickSpeedThreshold && Time.GameTime - _owner.lastFlickTime >= FlickIntervalSeconds) _owner.InitiateFlick();
    }

    /// <summary>Launches the object on the arc that reaches the hand's current position; the hand catches it there.</summary>
    public void Flick()
    {
        _flickInProgress = true;
        _owner.lastFlickTime = Time.GameTime;
        Grabber? hand = _owner.FlyingToGrabber;
        Rigidbody? body = _owner.Body;
        if (hand.IsAlive() && body.IsAlive())
        {
            Vector3 from = _owner.Transform.Position;
            Vector3 handPosition = hand.Transform.Position;
            float d = Vector3.Distance(from, handPosition);
            float time = FlickTravelTime;
            if (d < 0.5f) time /= 3f;
            else if (d < 1f) time /= 1.5f;
            body.Velocity = VelocityToHit(from, handPosition, Physics.Gravity * FlickGravityFactor, time);
        }
        _flickInProgress = false;
    }

    /// <summary>The launch velocity that carries a body from start to target in exactly <paramref name="time"/> seconds under the constant acceleration <paramref name="gravity"/>.</summary>
    public static Vector3 VelocityToHit(Vector3 startPosition, Vector3 targetPosition, Vector3 gravity, float time)
    {
        Vector3 d = targetPosition - startPosition;
        float g2 = gravity.LengthSquared();
        // Without gravity there is nothing to split the displacement along: the body flies straight.
        if (g2 < float.Epsilon) return d / time;
        Vector3 along = gravity * (Vector3.Dot(d, gravity) / g2);
        Vector3 across = Vector3.Cross(gravity, Vector3.Cross(d, gravity)) / g2;
        if (across.LengthSquared() < float.Epsilon) across = Vector3.Zero;

        float acrossLength = across.Length();
        Vector3 acrossDirection = acrossLength > 0.00001f ? across / acrossLength : Vector3.Zero;
        float acrossSpeed = acrossLength / time;

        float rise = Vector3.Dot(along, gravity) <= 0f ? 1f : -1f;
        float verticalSpeed = (time * time * MathF.Sqrt(g2) * 0.5f + rise * along.Length()) / time;
        Vector3 up = gravity / MathF.Sqrt(g2);
        return acrossDirection * acrossSpeed - verticalSpeed * up;
    }

    /// <summary>Where the flying object should end up: the hand, offset by the grab point chosen for it.</summary>
    private Vector3 Target(Grabber? hand) =>
        _owner.GetGrabberWithGrabPointOffset(hand, hand.IsAlive() ? _owner.GetClosestGrabPoint(hand) : null);

    /// <summary>The rotation the flying object should end up with: aligned to the grab point chosen for the hand.</summary>
    private Quaternion TargetRotation(Grabber? hand)
    {
        Transform grab = _owner.grabTransform;
        Transform? point = hand.IsAlive() ? _owner.GetClosestGrabPoint(hand) : null;
        if (!point.IsAlive()) return grab.Rotation;
        Quaternion local = grab.LocalRotation * Rot.Inverse(point.LocalRotation);
        return grab.Parent != null ? grab.Parent.Rotation * local : local;
    }

    /// <summary>Puts the object on its target and hands it over to the hand it flew to.</summary>
    private void ArriveInHand(Vector3 target, Grabber? hand)
    {
        _owner.Transform.Position = target;
        _owner.Transform.Rotation = _owner.grabTransform.Rotation;
        Rigidbody? body = _owner.Body;
        if (body.IsAlive()) body.Velocity = Vector3.Zero;
        if (hand.IsAlive()) hand.GrabGrabbable(_owner);
    }
}
