/*
 * Runs the furniture sample against rooms that the tests describe themselves and checks which
 * pieces, lights and messages come out. The helpers build room elements as planes with a facing
 * and a size, and LoadSample saves them before building the scene, because the loader reads the
 * stored room about a second after the start. Tests with no stored room check that nothing is
 * captured unasked and that the B button does capture one. Pieces are reached through their
 * labelled anchor, and their size is read from the mesh bounds.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The furniture sample on a captured room written to the data folder, stepped frame by frame.</summary>
public sealed class SceneModelSampleTests : HeadsetWorldTest
{
    private static readonly Guid TableId = Guid.NewGuid();

    /// <summary>
    /// The wall's forward axis is its facing, so width and height lie in the plane across it.
    /// </summary>
    private static TavRoomElement Wall(Vector3 position, Vector3 facing, float width, float height) =>
        new(Guid.NewGuid(), [TavSceneClassification.WallFace], position, Rot.LookRotation(facing, Vec.Up), Plane: new Vector2(width, height));

    private static TavRoomElement Ceiling(float y) =>
        new(Guid.NewGuid(), [TavSceneClassification.Ceiling], new Vector3(0f, y, 1f), Rot.LookRotation(Vec.Down, Vec.Forward), Plane: new Vector2(4f, 5f));

    /// <summary>
    /// The plane faces up and lies at the height of the table top, and that height above the floor
    /// is all the spawner has to derive the table's own height from.
    /// </summary>
    private static TavRoomElement TablePlane(float height) =>
        new(TableId, [TavSceneClassification.Table], new Vector3(0.5f, height, 1.5f), Rot.LookRotation(Vec.Up, Vec.Forward), Plane: new Vector2(1.2f, 0.6f));

    /// <summary>Stores the room as captured, builds the sample and runs past its one-second delayed load.</summary>
    private void LoadSample(params TavRoomElement[] room)
    {
        // With no elements nothing is saved, so the sample starts as it would on a headset without
        // a captured room.
        if (room.Length > 0) TavRoomModel.Save(room);
        SceneModelSampleScene.Build();
        // The 72 frames cover the one-second delay, and the other four leave room for the load and
        // the spawning.
        Step(72 + 4);
    }

    /// <summary>
    /// Goes from the labelled anchor to the spawner's root child and on to the piece beneath it.
    /// Single throws unless exactly one anchor has the label, so rooms used with this helper need
    /// distinct labels.
    /// </summary>
    private static SceneObject Piece(string label) =>
        SceneObject.FindAllOfType<TavSemanticClassification>().Single(c => c.Contains(label))
            .Transform.Find(FurnitureSpawner.RootName)!.GetChild(0).SceneObject;

    /// <summary>
    /// These are the bounds of the mesh itself, so a piece stretched through its transform would
    /// not show the expected size.
    /// </summary>
    private static Vector3 SizeOf(SceneObject piece) => piece.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Size;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_table_top_becomes_a_table_as_high_as_the_top_and_a_wall_a_thin_panel()
    {
        LoadSample(TablePlane(0.75f), Wall(new Vector3(0f, 1.25f, 3f), Vec.Back, 3f, 2.5f));
        var table = Piece(TavSceneClassification.Table);
        // The plane gives 1.2 by 0.6, and its height of 0.75 above the floor becomes the middle
        // number.
        Near(new Vector3(1.2f, 0.75f, 0.6f), SizeOf(table));
        var root = table.Transform.Parent!;
        Near(new Vector3(0.5f, 0.75f, 1.5f), root.Position);
        // The plane itself faces up, but the root of the piece is turned upright so that furniture
        // does not lie on its side.
        Near(Vec.Back, root.Forward);
        // The root stays at the table top and the mesh hangs below it, so its lowest corner must
        // meet the floor: 0.75 - 0.75 = 0.
        var worldBottom = table.Transform.TransformPoint(table.GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Min);
        Assert.Equal(0f, worldBottom.Y, 4);

        Near(new Vector3(3f, 2.5f, FurnitureSpawner.SurfaceDepth), SizeOf(Piece(TavSceneClassification.WallFace)));
    }

    [Fact]
    public void The_first_ceiling_of_the_run_gets_the_room_light_and_a_second_gets_none()
    {
        LoadSample(Ceiling(2.6f), Ceiling(2.8f));
        // Only point lights count here, so a light of another type in the scene does not disturb
        // the result.
        var lights = SceneObject.FindAllOfType<Light>().Where(l => l.Type == LightType.Point).ToArray();
        Assert.Single(lights);
        Assert.Same(FurnitureSpawner.RoomLight, lights[0].SceneObject);
    }

    [Fact]
    public void A_room_light_left_from_an_earlier_scene_does_not_keep_the_next_scene_dark()
    {
        LoadSample(Ceiling(2.6f));
        // The empty scene builds nothing, so after the load no object is left that could hold the
        // light.
        SceneManager.Register("empty", () => { });
        SceneManager.LoadScene("empty");
        Step();
        // The spawner keeps the light in a static member that outlives the scene. If it still
        // counted as set, the next ceiling would be taken for a second one and get no light.
        Assert.Null(FurnitureSpawner.RoomLight);
        SceneModelSampleScene.Build();
        Step(72 + 4);
        Assert.NotNull(FurnitureSpawner.RoomLight);
    }

    [Fact]
    public void A_table_top_below_the_floor_makes_no_piece_and_says_so()
    {
        using var log = new LogCapture();
        LoadSample(TablePlane(-0.2f));
        var anchor = SceneObject.FindFirstOfType<TavSemanticClassification>()!;
        // The anchor itself is still made; only the furniture root below it is missing.
        Assert.Null(anchor.Transform.Find(FurnitureSpawner.RootName));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("at or below the floor"));
    }

    [Fact]
    public void The_loader_waits_a_second_and_with_no_captured_room_starts_no_capture()
    {
        using var log = new LogCapture();
        SceneModelSampleScene.Build();
        // Seventy frames stay just short of the 72 that make a second, and the six that follow go
        // past it.
        Step(70);
        Assert.DoesNotContain("[MyCustomSceneLoader] calling TavSceneManager.LoadSceneModel() delayed by 1 second", log.Messages(LogLevel.Log));
        Step(6);
        Assert.Contains("[MyCustomSceneLoader] calling TavSceneManager.LoadSceneModel() delayed by 1 second", log.Messages(LogLevel.Log));
        Assert.Contains("[MyCustomSceneLoader] There is no scene to load, but we don't want to trigger scene capture.", log.Messages(LogLevel.Log));
        // A capture would show within a few frames, so these steps give an unwanted one time to
        // appear before the checks.
        Step(5);
        Assert.False(TavRoomModel.HasCapturedRoom);
        Assert.Empty(SceneObject.FindAllOfType<TavSceneAnchor>());
    }

    [Fact]
    public void Releasing_B_captures_the_room_and_the_captured_room_is_furnished()
    {
        LoadSample();
        Headset.RightHand.Set(CommonUsages.SecondaryButton, true);
        Step();
        // Pressing alone must do nothing; the capture starts when the button is let go.
        Assert.False(TavRoomModel.HasCapturedRoom);
        Headset.RightHand.Set(CommonUsages.SecondaryButton, false);
        Step(4);
        Assert.True(TavRoomModel.HasCapturedRoom);
        Assert.Equal(TavRoomModel.SimulatedRoom().Count, SceneObject.FindAllOfType<TavSceneAnchor>().Length);
        Near(new Vector3(1.8f, 0.8f, 0.9f), SizeOf(Piece(TavSceneClassification.Couch)));
        Assert.Equal(4, SceneObject.FindAllOfType<TavSemanticClassification>().Count(c => c.Contains(TavSceneClassification.WallFace)));

        // A second capture replaces the room instead of furnishing it twice.
        Headset.RightHand.Set(CommonUsages.SecondaryButton, true);
        Step();
        Headset.RightHand.Set(CommonUsages.SecondaryButton, false);
        Step(4);
        Assert.Equal(TavRoomModel.SimulatedRoom().Count, SceneObject.FindAllOfType<TavSceneAnchor>().Length);
        // A matching anchor count alone would not reveal leftover furniture, so the couch's
        // spawner is counted as well.
        Assert.Single(SceneObject.FindAllOfType<FurnitureSpawner>(), f => f.GetComponent<TavSemanticClassification>()!.Contains(TavSceneClassification.Couch));
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("TABLE", 3, false)]
    [InlineData("WALL_FACE", 2, false)]
    [InlineData("SOFA", -1, true)]
    public void A_spawnable_finds_its_label_in_the_scene_managers_list(string label, int index, bool error)
    {
        using var log = new LogCapture();
        // The index starts at 7, which no row expects, so each case proves that the lookup wrote a
        // value: 0 for an empty label, the place in the list for a known one and -1 for an unknown
        // one.
        var spawnable = new Spawnable { ClassificationLabel = label, _editorClassificationIndex = 7 };
        spawnable.OnAfterDeserialize();
        Assert.Equal(index, spawnable._editorClassificationIndex);
        Assert.Equal(error, log.Messages(LogLevel.Error).Contains(
            "[Spawnable] OnAfterDeserialize() " + label + " not found. The Classification list in TavSceneManager has likely changed"));
    }
}
