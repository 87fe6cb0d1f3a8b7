using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A soft board hanging on a spring and a spike on a stand before it: thrust into the board, the spike sticks and can
/// be worked deeper or pulled back out.
/// </summary>
public static class PunctureBoard
{
    public const string BoardName = "Soft Board";
    public const string SpikeName = "Spike";
    public const string StandName = "Spike Stand";

    public static readonly Vector3 BoardPosition = new(-2.2f, 1.1f, -0.2f);
    public static readonly Vector3 SpikePosition = new(-1.7f, 0.95f, -0.2f);
    public const float BoardThickness = 0.1f;

    public static PunctureCollider Build()
    {
        var board = RoomSolids.Box(BoardName, BoardPosition, new Vector3(BoardThickness, 0.4f, 0.4f), new Color(0.85f, 0.8f, 0.6f));
        var body = board.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        var spring = board.AddComponent<SpringJoint>();
        spring.Spring = 2000f;
        spring.Damper = 50f;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = BoardPosition;

        // The board hangs on its spring just clear of its stand.
        RoomSolids.Box(BoardName + " Stand", new Vector3(BoardPosition.X, 0.44f, BoardPosition.Z), new Vector3(0.06f, 0.88f, 0.3f),
            new Color(0.3f, 0.3f, 0.34f));
        RoomSolids.Box(StandName, new Vector3(SpikePosition.X, (SpikePosition.Y - 0.02f) / 2f, SpikePosition.Z),
            new Vector3(0.12f, SpikePosition.Y - 0.02f, 0.12f), new Color(0.3f, 0.3f, 0.34f));
        // Lying on the stand with its point (its up axis) toward the board, to -x.
        var spike = new SceneObject(SpikeName);
        spike.Transform.SetPositionAndRotation(SpikePosition, Rot.Euler(0f, 0f, 90f));
        spike.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.24f, 0.02f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Spike Shaft", new Color(0.7f, 0.7f, 0.75f), spike.Transform, Vector3.Zero, new Vector3(0.015f, 0.24f, 0.015f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Spike Grip", new Color(0.3f, 0.2f, 0.15f), spike.Transform, new Vector3(0f, -0.08f, 0f),
            new Vector3(0.03f, 0.08f, 0.03f));
        spike.AddComponent<Rigidbody>().Mass = 0.3f;
        var puncture = spike.AddComponent<PunctureCollider>();
        // A hand's thrust, not a bullet's, is enough.
        puncture.FRequiredPenetrationForce = 30f;
        var grab = spike.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Precise;
        RoomLabel.Build(BoardName + " Label", "Thrust the spike in", BoardPosition + new Vector3(0.1f, 0.28f, 0f), 0.035f, Rot.Euler(0f, -90f, 0f));
        return puncture;
    }
}
