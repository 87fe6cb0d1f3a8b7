/*
 * Keeps the joints and wheels and runs them around the solve. Added joints and body changes mark
 * joints dirty; BeforeSolve rebuilds those before any built joint prepares its step, and
 * AfterSolve measures the built ones and destroys those that break. The joined body pairs are
 * worked out from the joint list again after rebuilds, removals and breaks.
 */
using Engine.Core;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Body ids with the smaller first, so bodies 7 and 3 give (3, 7) whichever is Body1.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> _jointPairs = new();
    private readonly List<WheelCollider> _wheels = new();

    internal void AddJoint(Joint joint)
    {
        // Adding a listed joint again only marks it for rebuilding.
        if (!_joints.Contains(joint)) _joints.Add(joint);
        joint.Dirty = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        _joints.Remove(joint);
        joint.Teardown(this);
        RefreshJointPairs();
    }

    /// <summary>Bodies came or went: every joint is made again before the next step.</summary>
    internal void JointsChanged()
    {
        foreach (var j in _joints)
        {
            j.Teardown(this);
            j.Dirty = true;
        }
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (!_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    private void BeforeSolve(float dt)
    {
        var rebuilt = false;
        foreach (var j in _joints)
        {
            if (!j.Dirty) continue;
            // A joint marked dirty by AddJoint can still be built, so its old constraints go
            // first.
            j.Teardown(this);
            j.Build(this);
            rebuilt = true;
        }
        if (rebuilt) RefreshJointPairs();
        foreach (var j in _joints)
            if (j.Built) j.BeforeStep(dt);
    }

    private void SimulateWheels(float dt)
    {
        if (_wheels.Count == 0) return;
        foreach (var w in _wheels.ToArray()) w.Simulate(dt);
    }

    private void AfterSolve(float dt)
    {
        // Collected first, because removing from _joints inside the loop over it would throw.
        List<Joint>? broken = null;
        foreach (var j in _joints)
        {
            if (!j.Built) continue;
            j.Measure(dt);
            if (j.ShouldBreak) (broken ??= new()).Add(j);
        }
        if (broken == null) return;
        foreach (var j in broken)
        {
            var force = j.BreakForce;
            _joints.Remove(j);
            j.Teardown(this);
            // Handlers run on a copy, since they may add or remove components; Guard logs an
            // exception and the rest still get the call.
            foreach (var c in j.SceneObject.GetAllComponents().ToArray())
                if (c is not Transform && c.IsActiveAndEnabled)
                    Guard(c, () => c.OnJointBreak(force));
            Core.World.Current.DestroyImmediate(j);
        }
        RefreshJointPairs();
    }

    /// <summary>Bodies joined without <see cref="Joint.EnableCollision"/> do not collide; drops the contacts they have.</summary>
    private void RefreshJointPairs()
    {
        _jointPairs.Clear();
        foreach (var j in _joints)
        {
            if (!j.Built || j.EnableCollision || j.Body1 == null || j.Body2 == null || j.Body2 == Simulation.NullBody) continue;
            _jointPairs.Add(PairKey(j.Body1.RigidBodyId, j.Body2.RigidBodyId));
            // Removing an arbiter changes the body's contacts, hence the copy.
            foreach (var arbiter in j.Body1.Contacts.ToArray())
                if (arbiter.Body1 == j.Body2 || arbiter.Body2 == j.Body2) Simulation.Remove(arbiter);
        }
    }
}
