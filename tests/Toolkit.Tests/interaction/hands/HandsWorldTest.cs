using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Scenes.Rig;
using Showroom;
using Varnix;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// A world with the player rig at the origin (tracking space = world) and a connected simulated headset, whose
/// hands the tests script frame by frame; products are 3 kg boxes like the showroom's.
/// </summary>
public abstract class HandsWorldTest : SteppedWorldTest
{
    protected const float ProductMass = 3f;

    protected readonly SimulatedHeadset Headset;
    protected readonly Grabber Left;
    protected readonly Grabber Right;

    protected HandsWorldTest()
    {
        Headset = new SimulatedHeadset();
        Headset.Connect();
        PlayerRigBuilder.Build(Vector3.Zero, withLocomotion: false);
        Left = GrabberOf(ControllerHand.Left);
        Right = GrabberOf(ControllerHand.Right);
        Step();
    }

    private static Grabber GrabberOf(ControllerHand side) =>
        SceneObject.Find(PlayerRigBuilder.ControllerName(side))!.GetComponentInChildren<Grabber>()!;

    protected SimulatedController Device(Grabber hand) => hand.HandSide == ControllerHand.Left ? Headset.LeftHand : Headset.RightHand;

    /// <summary>Puts the hand there (tracking space is world space here) and runs a frame so it is tracked.</summary>
    protected void MoveHand(Grabber hand, Vector3 position, Quaternion? rotation = null, int frames = 1)
    {
        Device(hand).SetPose(position, rotation ?? Quaternion.Identity);
        Step(frames);
    }

    internal void MoveHandTo(Grabber hand, Vector3 position) => MoveHand(hand, position);

    protected void Grip(Grabber hand, float value, int frames = 1)
    {
        Device(hand).SetGrip(value);
        Step(frames);
    }

    /// <summary>A showroom-like product body: a box collider, a 3 kg rigidbody with drag 1 and angular drag 1, the grab component and its settings.</summary>
    protected static Grabbable Product(string name, Vector3 position, float size = 0.1f, bool gravity = false, Action<Grabbable>? setup = null,
        Action<SceneObject>? beforeGrab = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = ProductMass;
        body.Drag = 1f;
        body.AngularDrag = 1f;
        body.UseGravity = gravity;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        beforeGrab?.Invoke(obj);
        var grabbable = obj.AddComponent<Grabbable>();
        obj.AddComponent<InfoContainer>().thegravity = gravity;
        setup?.Invoke(grabbable);
        return grabbable;
    }

    /// <summary>A point in front of the rig's resting right hand, away from the left hand's reach.</summary>
    protected static readonly Vector3 RightReach = new(0.3f, 1.2f, 0.5f);

    protected static readonly Vector3 LeftReach = new(-0.3f, 1.2f, 0.5f);
}
