using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// The player-settings corner: a height chart on the wall ahead and a readout of the eye height, the hand model and
/// the controller shown. A (the right primary button) calibrates the player to 1.65 m whatever their real height;
/// holding both triggers and swinging the arms walks; a click of the right stick cycles the hand models (jointed
/// hands, then the controller models); X (the left primary button) pairs the next kind of controller, and the
/// controller model follows it. On the left a wall holds the head back and a pillar darkens the view while the head
/// is inside it; the third hand model is physical and rests on the table instead of passing into it. Left of the table,
/// a hand put through one of two hoops switches the hands to the hoop's model.
/// </summary>
public static class PlayerSettingsScene
{
    public const string Name = "player-settings";

    public const string ReadoutName = "Player Readout";
    public const string ChartName = "Height Chart";
    public const string TableName = "Table";

    public const float DesiredHeight = 1.65f;

    /// <summary>Far enough from the back wall that the wall to lean into, the pillar and the table are in view.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -0.6f);

    public static readonly Vector3 LeanWallFace = new(-1.9f, 0f, 1.7f);
    public static readonly Vector3 PillarFace = new(1.9f, 0f, 1.7f);
    public const float TableTop = 0.85f;

    public static void Build()
    {
        RoomSolids.Shell(10f, 2.2f, new Color(0.5f, 0.47f, 0.43f), new Color(0.8f, 0.8f, 0.76f));
        BuildChart();
        var player = PlayerRigBuilder.Build(StartPosition);
        var calibrate = player.AddComponent<CalibratePlayerHeight>();
        calibrate.DesiredPlayerHeight = DesiredHeight;
        // The emulator sets the view's height itself; an offset on top of it would lift the view twice.
        calibrate.CalibrateOnStart = !SceneOptions.Emulator;
        player.AddComponent<ArmSwingLocomotion>();
        HandModelHoops.Build(HandModelChoice.Add(player));
        player.AddComponent<PlayerSettingsKeys>();
        HeadCollisionCorner.Build(player, LeanWallFace, PillarFace);
        BuildTable();
        PlayerReadout.Build(ReadoutName, new Vector3(1.05f, 1.6f, 2.1f)).Transform.LocalScale = new Vector3(1.5f);
        PlayerRooms.Hint("Player settings", new Vector3(-1.05f, 1.85f, 2.13f), 0f, 1.5f,
            ", (A) calibrates your height to 1.65 m", "hold X and . (triggers), swing the hands to walk",
            "J (right stick click) switches the hands;", "the physical pair rests on the table",
            "C (X) pairs another controller;", "a hand through a hoop switches the hands");
    }

    /// <summary>A table to rest the physical hands on.</summary>
    private static void BuildTable() =>
        RoomSolids.Box(TableName, new Vector3(0.45f, TableTop / 2f, 0.9f), new Vector3(0.7f, TableTop, 0.6f), new Color(0.55f, 0.42f, 0.3f));

    /// <summary>A ruler up the back wall, marked every 10 cm.</summary>
    private static void BuildChart()
    {
        var chart = new SceneObject(ChartName);
        for (var i = 1; i <= 20; i++)
        {
            var y = i * 0.1f;
            var major = i % 5 == 0;
            var mark = PrimitiveFactory.Create(PrimitiveType.Cube, $"Mark {i * 10} cm", new Color(0.15f, 0.15f, 0.2f));
            mark.Transform.SetParent(chart.Transform, false);
            mark.Transform.Position = new Vector3(0f, y, 2.14f);
            mark.Transform.LocalScale = new Vector3(major ? 0.3f : 0.12f, 0.008f, 0.01f);
            if (!major && i != 16 && i != 18) continue;
            var label = new SceneObject($"Label {i * 10} cm");
            label.Transform.SetParent(chart.Transform, false);
            label.Transform.Position = new Vector3(0.28f, y, 2.13f);
            var text = label.AddComponent<TextMesh>();
            text.Text = $"{y:0.0} m";
            text.FontSize = 24;
            text.CharacterSize = 0.02f;
            text.Color = new Color(0.1f, 0.12f, 0.2f);
        }
    }
}
