using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

// Remote grabbing: a distant object travels to the hand that asked for it, in a straight line, by steered
// velocity, or on a ballistic arc launched by a flick of the wrist.
public partial class Grabbable
{
    [DoNotCopy] private bool flickInProgress;

    /// <summary>Angular speed of the hand, in radians per second, that starts a flick.</summary>
    [DoNotCopy] private float flickSpeedThreshold = 1.5f;

    /// <summary>Seconds a flicked object needs to reach the hand.</summary>
    [DoNotCopy] private float flickTravelTime = 0.5f;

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

    /// <summary>Starts pulling the object towards the hand.</summary>
    public virtual void GrabRemoteItem(Grabber grabber)
    {
        FlyingToGrabber = grabber;
        grabTransform.SetParent(grabber.Transform);
        grabTransform.LocalRotation = Quaternion.Identity;
        grabTransform.LocalPosition = -GrabPositionOffset;
        grabTransform.LocalEulerAngles = GrabRotationOffset;
        RemoteGrabbing = true;
    }

    /// <summary>One physics step of the running flight, by <see cref="RemoteGrabMechanic"/>.</summary>
    public virtual void UpdateRemoteGrab()
    {
        switch (RemoteGrabMechanic)
        {
            case RemoteGrabMechanic.Linear: CheckRemoteGrabLinear(); break;
            case RemoteGrabMechanic.Velocity: CheckRemoteGrabVelocity(); break;
            case RemoteGrabMechanic.Flick: CheckRemoteGrabFlick(); break;
        }
    }

    /// <summary>Where the flying object should end up: the hand, offset by the grab point chosen for it.</summary>
    private Vector3 FlightTarget(Grabber? hand) =>
        GetGrabberWithGrabPointOffset(hand, hand.IsAlive() ? GetClosestGrabPoint(hand) : null);

    /// <summary>The rotation the flying object should end up with: aligned to the grab point chosen for the hand.</summary>
    private Quaternion FlightTargetRotation(Grabber? hand)
    {
        Transform grab = grabTransform;
        Transform? point = hand.IsAlive() ? GetClosestGrabPoint(hand) : null;
        if (!point.IsAlive()) return grab.Rotation;
        Quaternion local = grab.LocalRotation * Rot.Inverse(point.LocalRotation);
        return grab.Parent != null ? grab.Parent.Rotation * local : local;
    }

    public virtual void CheckRemoteGrabLinear()
    {
        if (ownRigidbody.IsAlive() && !ownRigidbody.IsKinematic)
        {
            ownRigidbody.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            ownRigidbody.IsKinematic = true;
        }
        Grabber? hand = FlyingToGrabber;
        Vector3 target = FlightTarget(hand);
        Quaternion targetRotation = FlightTargetRotation(hand);
        float dt = Time.FixedDeltaTime;
        float d = Vector3.Distance(Transform.Position, target);
        float step = dt * GrabSpeed;

        if (d <= LinearArrivalDistance)
        {
            ArriveInHand(target, hand);
        }
        else if (d < LinearFinalApproachDistance)
        {
            Transform.Position = Vec.MoveTowards(Transform.Position, target, 2f * step);
            Transform.Rotation = Rot.Slerp(Transform.Rotation, targetRotation, dt * GrabSpeed * 2f);
        }
        else
        {
            Transform.Position = Vec.Lerp(Transform.Position, target, Mathf.Clamp01(step));
            Transform.Rotation = Rot.Slerp(Transform.Rotation, targetRotation, dt * GrabSpeed);
        }
    }

    public virtual void CheckRemoteGrabVelocity()
    {
        if (!ownRigidbody.IsAlive()) return;
        Grabber? hand = FlyingToGrabber;
        Vector3 target = FlightTarget(hand);
        if (ownRigidbody.UseGravity) ownRigidbody.UseGravity = false;
        float dt = Time.FixedDeltaTime;
        if (Vector3.Distance(Transform.Position, target) <= VelocityArrivalDistance)
        {
            ArriveInHand(target, hand);
            return;
        }
        Vector3 desired = (target - ownRigidbody.Position) * MoveVelocityForce * dt;
        ownRigidbody.Velocity = Vec.MoveTowards(ownRigidbody.Velocity, desired, 1f);
        // Nobody holds the object yet, so the hands' averaged rotation would be the world's; the flight turns it
        // towards the hand it flies to instead.
        ownRigidbody.MoveRotation(Rot.Slerp(ownRigidbody.Rotation, FlightTargetRotation(hand), dt * GrabSpeed));
    }

    /// <summary>Puts the object on its target and hands it over to the hand it flew to.</summary>
    private void ArriveInHand(Vector3 target, Grabber? hand)
    {
        Transform.Position = target;
        Transform.Rotation = grabTransform.Rotation;
        if (ownRigidbody.IsAlive()) ownRigidbody.Velocity = Vector3.Zero;
        if (hand.IsAlive()) hand.GrabGrabbable(this);
    }

    public virtual void CheckRemoteGrabFlick()
    {
        if (!RemoteGrabbing)
        {
            flickInProgress = false;
            return;
        }
        Grabber? hand = FlyingToGrabber;
        if (flickInProgress || !hand.IsAlive() || !input.IsAlive()) return;
        float spin = input.GetControllerAngularVelocity(hand.HandSide).Length();
        if (spin >= flickSpeedThreshold && Time.GameTime - lastFlickTime >= FlickIntervalSeconds) InitiateFlick();
    }

    /// <summary>Launches the object on the arc that reaches the hand's current position; the hand catches it there.</summary>
    public virtual void InitiateFlick()
    {
        flickInProgress = true;
        lastFlickTime = Time.GameTime;
        Grabber? hand = FlyingToGrabber;
        if (hand.IsAlive() && ownRigidbody.IsAlive())
        {
            Vector3 handPosition = hand.Transform.Position;
            float d = Vector3.Distance(Transform.Position, handPosition);
            float time = flickTravelTime;
            if (d < 0.5f) time /= 3f;
            else if (d < 1f) time /= 1.5f;
            ownRigidbody.Velocity = GetVelocityToHitTargetByTime(Transform.Position, handPosition, Physics.Gravity * FlickGravityFactor, time);
        }
        flickInProgress = false;
    }

    /// <summary>The launch velocity that carries a body from start to target in exactly <paramref name="time"/> seconds under the constant acceleration <paramref name="gravity"/>.</summary>
    public Vector3 GetVelocityToHitTargetByTime(Vector3 startPosition, Vector3 targetPosition, Vector3 gravity, float time)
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
}
