using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The corrective velocity of the joint, fixed-joint and velocity holds: steers a body towards the hands' target and
/// carries the target's own motion, remembering where the target was at the last physics step.
/// </summary>
internal sealed class HoldSteering
{
    /// <summary>Closer than this to its target, a steered object is placed on it outright.</summary>
    private const float SnapToTargetDistance = 0.002f;

    /// <summary>The most the corrective velocity changes in one physics step, in metres per second.</summary>
    private const float MaxCorrectiveVelocityChange = 1f;

    /// <summary>Farther than this in one physics step, the hand is taken to have jumped, not moved.</summary>
    private const float MaxHandTravelPerStep = 0.5f;

    private Vector3? lastTarget;
    private float lastTargetTime;

    public void Steer(Rigidbody body, Vector3 target, float gain)
    {
        Vector3 position = body.Position;
        Vector3 targetVelocity = TargetVelocity(target);
        if (Vector3.Distance(position, target) > SnapToTargetDistance || targetVelocity != Vector3.Zero)
        {
            // The hand's own motion is carried, and the correction only takes away what is off from following
            // it: a body a step behind the moving hand before the step lands on it by the step's end.
            Vector3 following = target - targetVelocity * Time.FixedDeltaTime;
            Vector3 desired = targetVelocity + (following - position) * gain * Time.FixedDeltaTime;
            body.Velocity = Vec.MoveTowards(body.Velocity, desired, MaxCorrectiveVelocityChange);
        }
        else
        {
            body.MovePosition(target);
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>The rig moved the hand (and, through a lock, the object) by this much: no motion for the hold to follow.</summary>
    public void Carry(Vector3 delta)
    {
        if (lastTarget is { } last) lastTarget = last + delta;
    }

    /// <summary>
    /// How fast the target moved since the previous physics step; nothing on the first step of a hold, after a
    /// pause, or for a jump (a teleport) that no hand makes in one step.
    /// </summary>
    private Vector3 TargetVelocity(Vector3 target)
    {
        float dt = Time.FixedDeltaTime;
        float now = Time.FixedTime;
        var velocity = Vector3.Zero;
        if (lastTarget is { } last && now - lastTargetTime > 0f && now - lastTargetTime < 1.5f * dt
            && Vector3.Distance(last, target) < MaxHandTravelPerStep)
            velocity = (target - last) / (now - lastTargetTime);
        lastTarget = target;
        lastTargetTime = now;
        return velocity;
    }
}
