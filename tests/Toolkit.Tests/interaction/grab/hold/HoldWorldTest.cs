using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Toolkit.Tests.Interaction;

/// <summary>A bare hand at the world origin and a 3 kg box in front of it, in a world whose physics steps.</summary>
public abstract class HoldWorldTest : SteppedWorldTest
{
    protected readonly Grabber Hand;

    protected HoldWorldTest()
    {
        Hand = new SceneObject("RightHand").AddComponent<Grabber>();
        Hand.HandSide = ControllerHand.Right;
    }

    /// <summary>A box the bare hand keeps: with no grip to read, a hold-down grab would be let go at once.</summary>
    protected static Grabbable Box(Vector3 at, GrabPhysics physics, GrabMechanic mechanic = GrabMechanic.Precise, Action<Grabbable>? setup = null,
        bool gravity = false)
    {
        var obj = new SceneObject("box");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.UseGravity = gravity;
        var grabbable = obj.AddComponent<Grabbable>();
        grabbable.Grabtype = HoldType.Toggle;
        grabbable.GrabPhysics = physics;
        grabbable.GrabMechanic = mechanic;
        setup?.Invoke(grabbable);
        return grabbable;
    }

    /// <summary>The box taken by the hand after a first step, then held still for the given frames.</summary>
    protected Grabbable Held(Vector3 at, GrabPhysics physics, GrabMechanic mechanic = GrabMechanic.Precise, int frames = 0,
        Action<Grabbable>? setup = null)
    {
        var box = Box(at, physics, mechanic, setup);
        Step();
        Hand.GrabGrabbable(box);
        Step(frames);
        return box;
    }

    protected static Rigidbody BodyOf(Grabbable g) => g.GetComponent<Rigidbody>()!;

    protected static Collider Wall()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0f, -5f, 0f);
        return wall.AddComponent<BoxCollider>();
    }
}
