using System.Numerics;

namespace Varnix;

// Remote grabbing (see RemoteGrab): the operations a hand and the physics step call.
public partial class Grabbable
{
    /// <summary>Starts pulling the object towards the hand.</summary>
    public virtual void GrabRemoteItem(Grabber grabber)
    {
        FlyingToGrabber = grabber;
        _remote.AimAt(grabber);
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

    public virtual void CheckRemoteGrabLinear() => _remote.StepLinear();

    public virtual void CheckRemoteGrabVelocity() => _remote.StepVelocity();

    public virtual void CheckRemoteGrabFlick() => _remote.StepFlick(input);

    /// <summary>Launches the object on the arc that reaches the hand's current position; the hand catches it there.</summary>
    public virtual void InitiateFlick() => _remote.Flick();

    /// <summary>The launch velocity that carries a body from start to target in exactly <paramref name="time"/> seconds under the constant acceleration <paramref name="gravity"/>.</summary>
    public Vector3 GetVelocityToHitTargetByTime(Vector3 startPosition, Vector3 targetPosition, Vector3 gravity, float time) =>
        RemoteGrab.VelocityToHit(startPosition, targetPosition, gravity, time);
}
