namespace Varnix;

/// <summary>How a held object follows the hand.</summary>
public enum GrabPhysics
{
    PhysicsJoint = 0,
    Kinematic = 1,
    None = 2,
    FixedJoint = 3,
    Velocity = 4,
}
