using Engine.Physics;

namespace Engine.Core;

public abstract partial class Component
{
    /// <summary>A collider entered a trigger this object's collider is part of, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, also when one of the colliders was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>
    /// Whether <see cref="OnCollisionStay"/> has anything to do now. Asked before the step's collision is built: a
    /// component that ignores most stays (while not held, say) answers false then, and no collision is built for it.
    /// </summary>
    protected internal virtual bool WantsCollisionStay => true;

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A joint on this object broke; the joint is destroyed after the call.</summary>
    protected internal virtual void OnJointBreak(float breakForce) { }

    /// <summary>The character controller on this object hit a collider while moving.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
}
