using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Scenes.Rig;
using Varnix;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// A world with a floor at y = 0, the scenes' player rig with locomotion standing on it at the origin, and a
/// connected simulated headset whose sticks and head the tests set frame by frame.
/// </summary>
public abstract class RigWorldTest : SteppedWorldTest
{
    protected readonly SimulatedHeadset Headset;
    protected readonly SceneObject Player;
    protected readonly VarnixPlayerController Controller;
    protected readonly SmoothLocomotion Locomotion;
    protected readonly CharacterController Body;

    /// <summary>The root's position as built, before the first frame.</summary>
    protected readonly Vector3 BuiltPosition;

    /// <param name="equip">Adds parts to the rig before its first frame, so the rig's own components find them at start.</param>
    protected RigWorldTest(Vector3? start = null, bool floor = true, Action<SceneObject>? equip = null)
    {
        Headset = new SimulatedHeadset();
        Headset.Connect();
        if (floor) Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Player = PlayerRigBuilder.Build(start ?? Vector3.Zero);
        BuiltPosition = Player.Transform.Position;
        Controller = Player.GetComponent<VarnixPlayerController>()!;
        Locomotion = Player.GetComponent<SmoothLocomotion>()!;
        Body = Player.GetComponent<CharacterController>()!;
        equip?.Invoke(Player);
        Step(3);
    }

    protected Transform Head => Controller.CenterEyeAnchor!;

    /// <summary>World height of the body's bottom.</summary>
    protected float Feet => Player.Transform.Position.Y + Body.Center.Y - Body.Height / 2f - Body.SkinWidth;

    protected float Yaw => Player.Transform.EulerAngles.Y;

    protected static SceneObject Block(string name, Vector3 position, Vector3 size)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    protected void Walk(Vector2 stick, int frames = 1)
    {
        Headset.LeftHand.SetStick(stick);
        Step(frames);
    }

    protected void Turn(float x, int frames = 1)
    {
        Headset.RightHand.SetStick(new Vector2(x, 0f));
        Step(frames);
    }
}
