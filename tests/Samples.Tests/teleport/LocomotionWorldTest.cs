using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Samples;

namespace Samples.Tests.Locomotion;

/// <summary>
/// A floor of 10 m × 10 m with a wall across it at z = 4, and the sample's player rig standing at the origin with
/// every handler of the scene. Tests switch handlers and script the headset frame by frame.
/// </summary>
public abstract class LocomotionWorldTest : HeadsetWorldTest
{
    protected const float WallZ = 4f;

    protected readonly LocomotionController Controller;
    protected readonly LocomotionTeleport Teleport;
    protected readonly List<(int Frame, string Event)> Events = new();

    protected LocomotionWorldTest()
    {
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        Box("Wall", new Vector3(0f, 1.5f, WallZ + 0.1f), new Vector3(10f, 3f, 0.2f));
        Controller = LocomotionRigBuilder.Build(Vector3.Zero);
        Teleport = Controller.GetComponent<LocomotionTeleport>()!;
        Teleport.EnterStateReady += () => Record("Ready");
        Teleport.EnterStateAim += () => Record("Aim");
        Teleport.ExitStateAim += () => Record("ExitAim");
        Teleport.EnterStateCancelAim += () => Record("CancelAim");
        Teleport.EnterStatePreTeleport += () => Record("PreTeleport");
        Teleport.EnterStateCancelTeleport += () => Record("CancelTeleport");
        Teleport.EnterStateTeleporting += () => Record("Teleporting");
        Teleport.EnterStatePostTeleport += () => Record("PostTeleport");
    }

    protected Transform Character => Controller.CharacterController!.Transform;

    protected SimpleCapsuleWithStickMovement Mover => Controller.PlayerController!;

    protected static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Enables exactly <typeparamref name="T"/> among the rig's components of <typeparamref name="TBase"/>.</summary>
    protected T Use<TBase, T>() where TBase : class where T : Component, new()
    {
        T? chosen = null;
        foreach (var c in Controller.SceneObject.GetComponents<TBase>().Cast<Component>())
        {
            var match = c.GetType() == typeof(T);
            if (!match) c.Enabled = false;
            else chosen = (T)c;
        }
        chosen ??= Controller.SceneObject.AddComponent<T>();
        chosen.Enabled = true;
        return chosen;
    }

    /// <summary>Turns the rig's input off, so that tests write the intention themselves, and aims along fixed points.</summary>
    protected FixedAimHandler ScriptedAim(params Vector3[] points)
    {
        foreach (var input in Controller.SceneObject.GetComponents<TeleportInputHandler>()) input.Enabled = false;
        var aim = Use<TeleportAimHandler, FixedAimHandler>();
        aim.Points.Clear();
        aim.Points.AddRange(points);
        return aim;
    }

    /// <summary>A straight aim from beside the hip down onto the floor at <paramref name="floorPoint"/>.</summary>
    protected FixedAimHandler AimAtFloor(Vector3 floorPoint)
    {
        var from = new Vector3(0.2f, 1.2f, 0.3f);
        return ScriptedAim(from, from + (floorPoint - from) * 1.5f);
    }

    protected void Record(string what) => Events.Add((Time.FrameCount, what));

    protected int FrameOf(string what) => Events.First(e => e.Event == what).Frame;

    protected IEnumerable<string> Sequence => Events.Select(e => e.Event);

    /// <summary>Steps until the state machine raises <paramref name="what"/> again, at most <paramref name="limit"/> frames.</summary>
    protected void StepUntilEntered(string what, int limit = 200)
    {
        var seen = Events.Count(e => e.Event == what);
        for (var i = 0; i < limit && Events.Count(e => e.Event == what) == seen; i++) Step();
        Xunit.Assert.True(Events.Count(e => e.Event == what) > seen, $"{what} was not raised");
    }

    /// <summary>Steps until the state machine is in <paramref name="state"/>, at most <paramref name="limit"/> frames.</summary>
    protected void StepUntil(TeleportState state, int limit = 200)
    {
        for (var i = 0; i < limit && Teleport.CurrentState != state; i++) Step();
        Xunit.Assert.Equal(state, Teleport.CurrentState);
    }
}
