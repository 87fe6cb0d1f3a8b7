using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The throw a hand gives an object it lets go: its averaged velocity and spin (from its velocity tracker) plus the
/// motion of the hand's own body. Applied, the velocity is scaled by the object's multiplier; the spin is passed on
/// as it is.
/// </summary>
internal readonly record struct HandThrow(Vector3 Velocity, Vector3 AngularVelocity)
{
    public static HandThrow Of(Grabber hand)
    {
        var handBody = hand.GetComponent<Rigidbody>();
        return new HandThrow(
            hand.GetGrabberAveragedVelocity() + (handBody?.Velocity ?? Vector3.Zero),
            hand.GetGrabberAveragedAngularVelocity() + (handBody?.AngularVelocity ?? Vector3.Zero));
    }

    /// <summary>Sets the body moving; false, and the body left as it was, when the throw is not a number everywhere.</summary>
    public bool ApplyTo(Rigidbody? body, float velocityMultiplier)
    {
        Vector3 v = Velocity * velocityMultiplier;
        // A bad sample in any component would poison the physics world; such a throw is dropped.
        if (!v.IsFinite() || !AngularVelocity.IsFinite() || body == null) return false;
        body.Velocity = v;
        body.AngularVelocity = AngularVelocity.ClampMagnitude(body.MaxAngularVelocity);
        return true;
    }
}
