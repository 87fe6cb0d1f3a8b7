using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// Two platforms to ride: on the left a lift that, once the player steps on, rises 1.5 m to a balcony, waits and comes back down, carrying
/// the player by its motion; on the right a turntable that turns slowly, taking the player along as its child (walked
/// onto, never teleported onto). Beside the
/// start a rail to lean over, with marks on the floor under the body and under the head, and a pad that sends the player
/// straight to the balcony.
/// </summary>
public static class LiftScene
{
    public const string Name = "lift";

    public const string LiftName = "Lift";
    public const string TurntableName = "Turntable";
    public const string BalconyName = "Balcony";

    public static readonly Vector3 LiftPosition = new(-0.9f, 0f, 1.1f);
    public static readonly Vector3 TurntablePosition = new(0.9f, 0f, 1.1f);
    public static readonly Vector3 StartPosition = new(0f, 0f, -2.2f);
    public const float LiftRise = 1.5f;
    public static readonly Vector3 RailCentre = new(-0.6f, 0f, -1.95f);
    public static readonly Vector3 PortalPadCentre = new(1.1f, 0f, -0.9f);

    public static void Build()
    {
        RoomSolids.Shell(7f, 2.6f, new Color(0.5f, 0.47f, 0.43f), new Color(0.8f, 0.8f, 0.76f));
        var lift = Platform(LiftName, LiftPosition, new Vector3(1.1f, 0.06f, 1.1f), new Color(0.3f, 0.55f, 0.85f), PlatformFollowMode.PositionDifference);
        var shuttle = lift.AddComponent<ShuttleMotion>();
        shuttle.Rise = LiftRise;
        // The balcony the lift stops at, behind it against the back wall.
        RoomSolids.Box(BalconyName, new Vector3(LiftPosition.X, LiftRise - 0.03f, 2.15f), new Vector3(1.4f, 0.12f, 0.8f), new Color(0.45f, 0.4f, 0.36f));

        var turntable = Platform(TurntableName, TurntablePosition, new Vector3(1.2f, 0.06f, 1.2f), new Color(0.85f, 0.55f, 0.25f), PlatformFollowMode.ParentToPlatform);
        turntable.AddComponent<SpinMotion>();
        // A spinning deck is no place to land by teleport: the arc shows it invalid there, the player walks on instead.
        turntable.AddComponent<InvalidTeleportArea>();
        // A stripe across the top shows the turning.
        var stripe = PrimitiveFactory.Create(PrimitiveType.Cube, "Stripe", new Color(0.3f, 0.2f, 0.12f));
        stripe.Transform.SetParent(turntable.Transform, false);
        stripe.Transform.LocalPosition = new Vector3(0f, 0.035f, 0f);
        stripe.Transform.LocalScale = new Vector3(1.1f, 0.01f, 0.1f);

        var player = PlayerRigBuilder.Build(StartPosition);
        PlayerRooms.AddPlatformSupport(player);
        LeanRail.Build(player, RailCentre);
        BalconyPortal.Build(PortalPadCentre, new Vector3(LiftPosition.X, LiftRise + 0.03f, 2.1f));
        PlayerRooms.Hint("Lift and turntable", new Vector3(0f, 2.3f, 0.6f), 0f, 1.5f,
            "Walk (W A S D) onto the blue lift: it takes you up",
            "to the balcony and comes back down;",
            "the orange turntable turns you with it",
            "(walk onto it: teleporting there is refused)");
    }

    /// <summary>The collider sits on an unscaled object, so a player parented to it keeps its own scale.</summary>
    private static SceneObject Platform(string name, Vector3 position, Vector3 size, Color color, PlatformFollowMode mode)
    {
        var platform = new SceneObject(name);
        platform.Transform.Position = position + Vector3.UnitY * (size.Y / 2f);
        platform.AddComponent<BoxCollider>().Size = size;
        platform.AddComponent<MovingPlatform>().MovementMethod = mode;
        var deck = PrimitiveFactory.Create(PrimitiveType.Cube, "Deck", color);
        deck.Transform.SetParent(platform.Transform, false);
        deck.Transform.LocalScale = size;
        return platform;
    }
}
