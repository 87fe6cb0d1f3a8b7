using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// A floor with a ramp up to a landing and steps down from it, walked by the rigidbody player: a body pushed by
/// velocity each physics step, with a capsule and a foot sphere, instead of the character controller the other rooms use.
/// </summary>
public static class RampsScene
{
    public const string Name = "ramps";

    public const string RampName = "Ramp";
    public const string LandingName = "Landing";

    public static readonly Vector3 StartPosition = new(-0.5f, 0f, -2f);

    /// <summary>The landing's top, which the ramp climbs to.</summary>
    public const float LandingHeight = 0.4f;

    public const float RampLength = 1.6f;
    public const float RampStartZ = -0.3f;
    public const float StepHeight = 0.08f;
    public const float BackWallZ = 2.7f;

    public static void Build()
    {
        RoomSolids.Shell(14f, BackWallZ, new Color(0.5f, 0.47f, 0.43f), new Color(0.8f, 0.8f, 0.76f));
        var rampColor = new Color(0.45f, 0.6f, 0.5f);
        // The ramp rises along +z from the floor to the landing: a slab turned about x, about 14 degrees.
        var angle = MathF.Atan2(LandingHeight, RampLength) * 180f / MathF.PI;
        var slope = MathF.Sqrt(RampLength * RampLength + LandingHeight * LandingHeight);
        var ramp = RoomSolids.Box(RampName, new Vector3(StartPosition.X, LandingHeight / 2f - 0.05f, RampStartZ + RampLength / 2f),
            new Vector3(0.9f, 0.1f, slope), rampColor);
        ramp.Transform.Rotation = Rot.Euler(-angle, 0f, 0f);
        // The landing reaches the back wall, so walking on across it ends at the wall rather than over an edge.
        var landingFront = RampStartZ + RampLength;
        var landingDepth = BackWallZ - 0.05f - landingFront;
        RoomSolids.Box(LandingName, new Vector3(0.1f, LandingHeight / 2f, landingFront + landingDepth / 2f), new Vector3(2.1f, LandingHeight, landingDepth),
            new Color(0.55f, 0.5f, 0.45f));
        // Steps back down on the right, each low enough to walk up.
        var steps = (int)MathF.Round(LandingHeight / StepHeight);
        for (var i = 1; i < steps; i++)
        {
            var h = LandingHeight - i * StepHeight;
            RoomSolids.Box($"Step {i}", new Vector3(0.6f, h / 2f, landingFront - i * 0.25f + 0.125f), new Vector3(0.9f, h, 0.25f), rampColor);
        }

        var player = PlayerRigBuilder.Build(StartPosition);
        PlayerRooms.MakeRigidbodyPlayer(player, StartPosition);
        PlayerRooms.Hint("Ramp and steps", new Vector3(0f, 2.1f, BackWallZ - 0.06f), 0f, 2.4f,
            "Walk (W A S D) up the ramp to the landing", "and down the steps on the right:", "your body is a rigidbody pushed by the stick");
    }
}
