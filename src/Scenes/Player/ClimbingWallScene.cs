using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// A climbing wall a step ahead of the player: two columns of holds 0.4 m apart, up to 3.3 m. Holding a
/// hold with the grip and pulling the hand down lifts the player; letting go of every hold lets them drop.
/// </summary>
public static class ClimbingWallScene
{
    public const string Name = "climbing-wall";

    public const string WallName = "Climbing Wall";

    /// <summary>The wall's face, the holds stand out of it toward the player.</summary>
    public const float WallFaceZ = 0.55f;

    public const float HoldSpacing = 0.4f;
    public const int HoldRows = 6;
    public const float FirstHoldHeight = 1.3f;

    /// <summary>A step back from the wall, so the whole wall is in view; a metre of walking brings the holds in reach.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -1f);

    public static readonly Color HoldColor = new(0.95f, 0.55f, 0.15f);

    public static string HoldName(ControllerHand side, int row) => $"{(side == ControllerHand.Left ? "Left" : "Right")} Hold {row + 1}";

    public static void Build()
    {
        RoomSolids.Shell(6f, WallFaceZ + 0.25f, new Color(0.5f, 0.47f, 0.43f), new Color(0.8f, 0.8f, 0.76f));
        BuildWall();
        var player = PlayerRigBuilder.Build(StartPosition);
        PlayerRooms.AddClimbing(player);
        PlayerRooms.Hint("Climbing wall", new Vector3(0f, 1.08f, WallFaceZ - 0.01f),
            "Walk up (W), hold Z or / (grip) on a hold", "and pull that hand down (Left Shift + mouse) to climb;", "let go of every hold to drop");
    }

    private static void BuildWall()
    {
        var wall = RoomSolids.Box(WallName, new Vector3(0f, 1.75f, WallFaceZ + 0.1f), new Vector3(1.6f, 3.5f, 0.2f), new Color(0.55f, 0.6f, 0.68f));
        for (var row = 0; row < HoldRows; row++)
        {
            var y = FirstHoldHeight + row * HoldSpacing;
            Hold(ControllerHand.Left, row, new Vector3(-0.2f, y, WallFaceZ - 0.05f));
            Hold(ControllerHand.Right, row, new Vector3(0.2f, y, WallFaceZ - 0.05f));
        }
    }

    private static void Hold(ControllerHand side, int row, Vector3 position)
    {
        var hold = RoomSolids.Box(HoldName(side, row), position, new Vector3(0.1f, 0.07f, 0.1f), HoldColor);
        hold.AddComponent<Climbable>();
    }
}
