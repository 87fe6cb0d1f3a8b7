using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// The player rooms' demo scripts from scripts/demo, run in the real window into a temp folder: each uses one of the
/// rig's components (climbing, platforms, height, arm swing, head collision, hand and controller models) and leaves
/// screenshots and scene dumps whose outcome is checked here.
/// </summary>
public class PlayerRoomRunTests : RoomScriptRun
{
    public PlayerRoomRunTests() : base("app-player-") { }

    private const string Player = "PlayerController";
    private const string Head = "PlayerController/CameraRig/TrackingSpace/CenterEyeAnchor";

    [Fact]
    public void Pulling_down_on_the_holds_lifts_the_player_and_letting_go_drops_them()
    {
        Run("climbing-wall", "climb-the-wall.txt");
        AssertShots("climb-01-wall.png", "climb-02-at-the-wall.png", "climb-03-up.png", "climb-04-dropped.png");
        var floor = At(Dump("climb-dropped.json"), Player, 1);
        // Each pull brings the hand 0.4 m down: the body goes 0.4 m up, and stays there while the next hand holds.
        Assert.Equal(floor + 0.4f, At(Dump("climb-first-pull.json"), Player, 1), 2);
        Assert.Equal(floor + 0.8f, At(Dump("climb-second-pull.json"), Player, 1), 2);
        Assert.InRange(At(Dump("climb-dropped.json"), Head, 1), 1.5f, 1.65f);
    }

    [Fact]
    public void The_lift_carries_the_player_up_and_the_turntable_turns_them_with_it()
    {
        Run("lift", "ride-the-lift.txt");
        AssertShots("lift-01-room.png", "lift-02-up.png", "lift-03-turned.png");
        var board = Dump("lift-on-board.json");
        var up = Dump("lift-up.json");
        // At the top the player stands as high above the lift as before it rose.
        var rise = At(up, "Lift", 1) - At(board, "Lift", 1);
        Assert.Equal(1.5f, rise, 2);
        Assert.Equal(At(board, Player, 1) + rise, At(up, Player, 1), 2);

        // On the turntable the player is its child and turns as far as it does.
        var on = Dump("turntable-on-board.json");
        var turned = Dump("turntable-turned.json");
        const string rider = "Turntable/" + Player;
        static float Turn(List<JsonElement> from, List<JsonElement> to, string path) =>
            ((At(to, path, 1, "rotation") - At(from, path, 1, "rotation")) % 360f + 360f) % 360f;
        var tableTurn = Turn(on, turned, "Turntable");
        Assert.InRange(tableTurn, 30f, 70f);
        Assert.Equal(tableTurn, Turn(on, turned, rider), 0);
    }

    [Fact]
    public void The_teleport_refuses_the_spinning_turntable_and_lands_on_the_floor_short_of_it()
    {
        Run("lift", "teleport-onto-the-turntable.txt");
        AssertShots("turntable-01-refused.png", "turntable-02-stayed.png", "turntable-03-floor.png", "turntable-04-landed.png");

        // The arc ends on the turntable's deck, but letting go leaves the player at the start, not riding the deck.
        var aiming = Dump("turntable-aiming.json");
        const string marker = "TeleportMarker/TeleportDestination";
        Assert.InRange(At(aiming, marker, 0), 0.3f, 1.5f);
        Assert.InRange(At(aiming, marker, 2), 0.5f, 1.7f);
        var stayed = Dump("turntable-stayed.json");
        Assert.Equal(-2.2f, At(stayed, Player, 2), 2);

        // Aimed at the floor instead, the same arc lands.
        var landed = Dump("turntable-landed.json");
        Assert.True(At(landed, Player, 2) > -1f, "the player did not teleport onto the floor");
    }

    [Fact]
    public void Over_the_rail_the_head_spot_goes_on_while_the_body_stops_and_the_pad_sends_the_player_to_the_balcony()
    {
        Run("lift", "lean-over-the-rail.txt");
        AssertShots("lean-01-rail.png", "lean-02-over-the-rail.png", "lean-03-portal.png", "lean-04-balcony.png");
        const string headSpot = "PlayerController/CameraRig/TrackingSpace/Head Spot Frame/Head Follow/Head Spot";
        const string bodySpot = "PlayerController/Body Spot";

        // The head is 15 cm past the rail's bar at x -0.6; the body, 10 cm round, stops on the near side of it.
        var over = Dump("lean-over.json");
        Assert.Equal(-0.75f, At(over, Head, 0), 2);
        Assert.Equal(-0.75f, At(over, headSpot, 0), 2);
        Assert.InRange(At(over, Player, 0), -0.5f, -0.44f);
        Assert.Equal(At(over, Player, 0), At(over, bodySpot, 0), 3);
        foreach (var spot in new[] { headSpot, bodySpot }) Assert.Equal(0.005f, At(over, spot, 1), 3);

        var back = Dump("lean-back.json");
        Assert.Equal(0f, At(back, Player, 0), 2);
        Assert.Equal(0f, At(back, headSpot, 0), 2);

        // Sent to the balcony's top at 1.53 m, facing back into the room; the head spot lies on the balcony under the head.
        var balcony = Dump("lean-balcony.json");
        Assert.Equal(-0.9f, At(balcony, Player, 0), 1);
        Assert.Equal(2.1f, At(balcony, Player, 2), 1);
        Assert.Equal(180f, At(balcony, Player, 1, "rotation"), 0);
        Assert.Equal(1.535f, At(balcony, headSpot, 1), 2);
    }

    [Fact]
    public void The_settings_corner_calibrates_the_height_walks_by_arm_swing_and_switches_hand_and_controller_models()
    {
        Run("player-settings", "player-settings.txt");
        AssertShots("settings-01-corner.png", "settings-02-calibrated.png", "settings-03-quillet-2.png", "settings-04-strata.png");
        // Crouched to a 1.3 m headset and calibrated: the eye is at 1.65 m in the world.
        var calibrated = Dump("settings-calibrated.json");
        Assert.Equal(1.65f, At(calibrated, Head, 1), 2);
        Assert.Equal("Eye height 1.65 m", Text(calibrated, "Player Readout/Eye Height"));
        // Half a second of swinging at 0.15 m/s a hand walks 0.3 m/s x 5 x 0.5 s forward.
        var swung = Dump("settings-swung.json");
        Assert.InRange(At(swung, Player, 2) - At(calibrated, Player, 2), 0.7f, 0.8f);
        Assert.Equal("Hands: Hands", Text(swung, "Player Readout/Hand Model"));

        var quillet = Dump("settings-quillet-2.json");
        Assert.Equal("Hands: Controllers", Text(quillet, "Player Readout/Hand Model"));
        Assert.Equal("Controller: Quillet 2 Controller", Text(quillet, "Player Readout/Controller Model"));
        var strata = Dump("settings-strata.json");
        Assert.Equal("Controller: Strata Controller", Text(strata, "Player Readout/Controller Model"));
        const string models = "PlayerController/CameraRig/TrackingSpace/RightControllerAnchor/RightController/RightHandModels";
        Assert.True(Active(strata, models + "/Controllers/Strata Controller"));
        Assert.False(Active(strata, models + "/Hands"));
    }

    [Fact]
    public void A_hand_put_through_a_hoop_switches_both_hands_to_the_hoops_model()
    {
        Run("player-settings", "switch-hands-in-the-hoops.txt");
        AssertShots("hoops-01-hoops.png", "hoops-02-controllers.png", "hoops-03-hands.png");
        const string models = "PlayerController/CameraRig/TrackingSpace/{0}ControllerAnchor/{0}Controller/{0}HandModels";
        Assert.Equal("Hands: Hands", Text(Dump("hoops-start.json"), "Player Readout/Hand Model"));

        var controllers = Dump("hoops-controllers.json");
        Assert.Equal("Hands: Controllers", Text(controllers, "Player Readout/Hand Model"));
        foreach (var side in new[] { "Left", "Right" })
        {
            Assert.True(Active(controllers, string.Format(models, side) + "/Controllers"), $"the {side} hand did not switch");
            Assert.False(Active(controllers, string.Format(models, side) + "/Hands"));
        }

        var hands = Dump("hoops-hands.json");
        Assert.Equal("Hands: Hands", Text(hands, "Player Readout/Hand Model"));
        Assert.True(Active(hands, string.Format(models, "Right") + "/Hands"));
        // The hoops switch for this visit only: nothing is saved for the next one.
        var prefs = Path.Combine(_dir, "data", Engine.Core.Preferences.FileName);
        Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("HandSelection"));
    }

    [Fact]
    public void The_wall_holds_the_leaning_head_back_and_the_pillar_darkens_the_view_until_the_head_comes_out()
    {
        Run("player-settings", "lean-into-the-wall.txt");
        AssertShots("lean-01-at-the-wall.png", "lean-02-held-back.png", "lean-03-darkened.png", "lean-04-cleared.png");
        const float wallFace = 1.7f;
        const string rig = "PlayerController/CameraRig";
        // Leant 1 m in the play area, 0.3 m past the wall's face: the view was pushed back to where the head met it.
        var held = Dump("lean-held-back.json");
        Assert.InRange(At(held, Head, 2), wallFace - 0.12f, wallFace - 0.07f);
        Assert.InRange(At(held, rig, 2) - (-0.6f), -0.45f, -0.3f);
        Assert.Equal(At(held, "Physical Head", 2), At(held, Head, 2), 2);

        // The pillar is no wall of the world: the eye goes in, the physical head stays at its face, the view goes dark.
        var dark = Dump("lean-darkened.json");
        Assert.True(At(dark, Head, 2) > wallFace + 0.2f);
        Assert.InRange(At(dark, "Physical Head", 2), wallFace - 0.12f, wallFace - 0.08f);
        Assert.Equal("View fade 0.95", Text(dark, "Player Readout/View Fade"));
        Assert.Equal("View fade 0.00", Text(Dump("lean-cleared.json"), "Player Readout/View Fade"));
    }

    [Fact]
    public void The_physical_hand_stops_on_the_table_top_while_the_controller_goes_on_into_the_table()
    {
        Run("player-settings", "rest-the-physical-hands.txt");
        AssertShots("hands-01-over-the-table.png", "hands-02-on-the-table.png");
        const string anchor = "PlayerController/CameraRig/TrackingSpace/RightControllerAnchor";
        const string hand = "Right Physical Hand";
        const float tableTop = 0.85f, halfPalm = 0.045f;
        const string ghost = anchor + "/RightController/RightHandModels/Physical Hands/Right Ghost Hand";
        var over = Dump("hands-over-the-table.json");
        Assert.Equal("Hands: Physical Hands", Text(over, "Player Readout/Hand Model"));
        Assert.Equal(At(over, anchor, 1), At(over, hand, 1), 2);
        Assert.False(Active(over, ghost));

        var on = Dump("hands-on-the-table.json");
        Assert.True(At(on, anchor, 1) < tableTop - 0.05f);
        Assert.InRange(At(on, hand, 1), tableTop + halfPalm - 0.015f, tableTop + halfPalm + 0.01f);
        // Held back on the top, the physical hand leaves its ghost at the controller.
        Assert.True(Active(on, ghost));
        Assert.Equal(At(on, anchor, 1), At(on, ghost, 1), 1);
        var lifted = Dump("hands-lifted.json");
        Assert.Equal(At(lifted, anchor, 1), At(lifted, hand, 1), 2);
        Assert.False(Active(lifted, ghost));
    }

    [Fact]
    public void The_rigidbody_player_walks_up_the_ramp_and_stands_on_the_landing()
    {
        Run("ramps", "walk-up-the-ramp.txt");
        AssertShots("ramp-01-room.png", "ramp-02-climbing.png", "ramp-03-on-the-landing.png");
        var start = Dump("ramp-start.json");
        Assert.Contains(Object(start, Player).GetProperty("components").EnumerateArray(), c => c.GetProperty("type").GetString() == "Rigidbody");
        Assert.Equal(0f, At(start, Player, 1), 1);

        // Past the ramp's top, its feet on the landing 0.4 m up and the eye as high above them as at the start.
        var top = Dump("ramp-on-the-landing.json");
        Assert.True(At(top, Player, 2) > -0.3f + 1.6f);
        Assert.InRange(At(top, Player, 1), 0.37f, 0.43f);
        Assert.Equal(At(start, Head, 1) - At(start, Player, 1), At(top, Head, 1) - At(top, Player, 1), 2);
    }

    [Fact]
    public void The_desktop_emulator_raises_turns_and_walks_the_view_with_the_hands_before_it_from_the_keys()
    {
        Run("player-settings", "emulate-without-a-headset.txt", "--emulator");
        AssertShots("emulator-01-start.png", "emulator-02-walked.png", "emulator-03-keys.png");
        const string hand = "PlayerController/CameraRig/TrackingSpace/RightControllerAnchor";
        var start = Dump("emulator-start.json");
        Assert.True(Object(start, "VR Emulator").GetProperty("activeInHierarchy").GetBoolean());
        // The right hand stands 0.2 m below and 0.5 m ahead of the view, and keeps there as the view moves.
        static void HandBeforeTheView(List<JsonElement> dump)
        {
            Assert.Equal(At(dump, Head, 1) - 0.2f, At(dump, hand, 1), 2);
            var ahead = new System.Numerics.Vector2(At(dump, hand, 0) - At(dump, Head, 0), At(dump, hand, 2) - At(dump, Head, 2));
            Assert.Equal(MathF.Sqrt(0.2f * 0.2f + 0.5f * 0.5f), ahead.Length(), 2);
        }
        HandBeforeTheView(start);

        // Half a second of Page Up lifts the view and the hand together.
        var raised = Dump("emulator-raised.json");
        Assert.True(At(raised, Head, 1) > At(start, Head, 1) + 0.25f);
        HandBeforeTheView(raised);

        // 300 pixels of mouse with the right button held turn the player 30 degrees.
        var turned = Dump("emulator-turned.json");
        Assert.Equal(30f, At(turned, Player, 1, "rotation"), 0);
        HandBeforeTheView(turned);

        // W walks along the new heading.
        var walked = Dump("emulator-walked.json");
        var dx = At(walked, Player, 0) - At(turned, Player, 0);
        var dz = At(walked, Player, 2) - At(turned, Player, 2);
        Assert.True(dz > 0.3f);
        Assert.Equal(MathF.Tan(30f * MathF.PI / 180f), dx / dz, 1);
        HandBeforeTheView(walked);
    }
}
