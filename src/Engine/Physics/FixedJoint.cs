using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>Holds the two bodies in the pose they had when the joint was made.</summary>
public sealed class FixedJoint : Joint
{
    internal override void CreateConstraints(PhysicsSystem system, RigidBody own, RigidBody other)
    {
        var socket = JointSolver.Create<BallSocket>(system.Simulation, own, other);
        socket.Initialize(WorldAnchor.ToJ());
        socket.Anchor2 = ConnectedWorldAnchor.ToJ();
        Linear.Add(socket);
        var angle = JointSolver.Create<FixedAngle>(system.Simulation, own, other);
        angle.Initialize();
        Angular.Add(angle);
    }
}
