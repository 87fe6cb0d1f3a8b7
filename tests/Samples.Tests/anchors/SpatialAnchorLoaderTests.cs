/*
 * Saves anchors through a marker's own handlers, then loads them back with SpatialAnchorLoader and
 * checks the markers, the stored entries and the log. Most tests follow one path: SaveAt, perhaps
 * some damage to the stored data, Restart, then LoadAndWait. The preferences hold a count and the
 * entries uuid0, uuid1 and so on, and a separate store file holds the anchors. Restart replaces
 * the world but keeps the data folder, so frames must be run through Frames, which follows the
 * current world.
 */
using System.Numerics;
using Engine.Core;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>Saved anchors loaded back by their stored uuids, also after a restart of the world on the same data folder.</summary>
public sealed class SpatialAnchorLoaderTests : HeadsetWorldTest
{
    /// <summary>
    /// The world now running: the base class's own until Restart puts a new one here.
    /// </summary>
    private World _world;

    public SpatialAnchorLoaderTests()
    {
        _world = World;
        AnchorsSampleScene.Build();
        Step(2);
    }

    public override void Dispose()
    {
        // A world made by Restart is unknown to the base class, so it is shut down here; the first
        // one is left to the base.
        if (!ReferenceEquals(_world, World)) _world.Shutdown();
        base.Dispose();
    }

    /// <summary>
    /// Runs the current world, which after a restart is no longer the one the base class created.
    /// </summary>
    private void Frames(int n = 1) => _world.Run(n, Dt);

    private static SpatialAnchorLoader Loader => SceneObject.FindFirstOfType<SpatialAnchorLoader>()!;

    private static Anchor[] Markers() => SceneObject.FindAllOfType<Anchor>();

    /// <summary>Places a marker at the pose and saves it through its own menu handler; returns its uuid.</summary>
    private Guid SaveAt(Vector3 position, Quaternion rotation)
    {
        var template = Resources.Load(AnchorMarkerTemplate.Path)!;
        // Made straight from the template, without the manager, so the pose is exactly the one
        // passed in.
        var anchor = SceneObject.Instantiate(template, position, rotation).GetComponent<Anchor>()!;
        // The anchor has to be created before it can be saved and its uuid read.
        Frames(TavAnchorSimulation.FramesToCreate + 2);
        anchor.OnSaveLocalButtonPressed();
        Frames(2);
        return anchor.SpatialAnchor!.Uuid;
    }

    /// <summary>Ends the world and starts a new one on the same data folder, as a restart of the program does.</summary>
    private void Restart()
    {
        _world.Shutdown();
        // Points the new world at the same folder before the scene is built, so that it finds the
        // preferences and store left by the old one.
        Application.PersistentDataPath = DataDir;
        _world = new World();
        var headset = new Engine.Input.SimulatedHeadset();
        headset.Connect();
        AnchorsSampleScene.Build();
        Frames(2);
    }

    /// <summary>
    /// Loading finishes over several frames, so the results can be checked only after the
    /// localization time and a few frames more.
    /// </summary>
    private void LoadAndWait()
    {
        Loader.LoadAnchorsByUuid();
        Frames(TavAnchorSimulation.FramesToLocalize + 3);
    }

    [Fact]
    public void With_nothing_stored_the_loader_creates_the_count_logs_the_attempt_and_loads_nothing()
    {
        // Opened before the load, since the messages under test are written during it.
        using var log = new LogCapture();
        LoadAndWait();
        Assert.Contains(log.Messages(LogLevel.Log), m => m == "[SpatialAnchorsKesto]: Attempting to load 0 saved anchors.");
        // The loader writes the missing count itself, as 0.
        Assert.True(Preferences.HasKey(Anchor.NumUuidsPlayerPref));
        Assert.Equal(0, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        Assert.Empty(Markers());
    }

    [Fact]
    public void Saved_anchors_come_back_after_a_restart_at_their_poses_bound_to_their_uuids_with_the_save_icon()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var a = SaveAt(new Vector3(0.5f, 1.2f, 1f), rotation);
        var b = SaveAt(new Vector3(-0.5f, 1.4f, 1.5f), Quaternion.Identity);
        Restart();
        // Shows that the restart left no markers, so those found later come from the loader.
        Assert.Empty(Markers());

        using var log = new LogCapture();
        LoadAndWait();
        Assert.Contains("[SpatialAnchorsKesto]: Attempting to load 2 saved anchors.", log.Messages(LogLevel.Log));
        Assert.Contains("[SpatialAnchorsKesto]: QueryAnchorByUuid: " + a, log.Messages(LogLevel.Log));
        var markers = Markers();
        Assert.Equal(2, markers.Length);
        var first = markers.Single(m => m.SpatialAnchor!.Uuid == a);
        Assert.Equal(new Vector3(0.5f, 1.2f, 1f), first.Transform.Position);
        // The dot product of two unit quaternions is near 1 when they describe the same rotation,
        // which allows for rounding where exact equality would not.
        Assert.True(Quaternion.Dot(rotation, first.Transform.Rotation) > 0.9999f);
        Assert.True(first._saveIcon!.ActiveSelf);
        Assert.Equal(Anchor.FormatUuid(a), first._anchorName!.Text);
        Assert.Contains(markers, m => m.SpatialAnchor!.Uuid == b);
    }

    [Fact]
    public void Erased_anchors_lose_their_entries_and_do_not_come_back()
    {
        // Saved first and so stored as uuid0; the marker to be erased takes uuid1.
        var kept = SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        var erasedMarker = SceneObject.Instantiate(Resources.Load(AnchorMarkerTemplate.Path)!, new Vector3(0f, 1f, 1f), Quaternion.Identity)
            .GetComponent<Anchor>()!;
        Frames(TavAnchorSimulation.FramesToCreate + 2);
        erasedMarker.OnSaveLocalButtonPressed();
        Frames(2);
        Assert.Equal(2, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        erasedMarker.OnEraseButtonPressed();
        Frames(2);
        // Erasing takes the anchor's entry out of the stored list.
        Assert.Equal(1, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        // The entries stay numbered from 0 without a gap: the kept one is at uuid0 and uuid1 is
        // gone.
        Assert.Equal(kept.ToString(), Preferences.GetString("uuid0"));
        Assert.False(Preferences.HasKey("uuid1"));
        Restart();
        LoadAndWait();
        Assert.Equal(new[] { kept }, Markers().Select(m => m.SpatialAnchor!.Uuid));
    }

    [Fact]
    public void A_damaged_entry_is_skipped_with_a_warning_and_the_others_still_load()
    {
        var good = SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        // A count of 3 now covers uuid0, which is good, uuid1, which is no uuid, and uuid2, which
        // does not exist. That is why two warnings are expected below.
        Preferences.SetInt(Anchor.NumUuidsPlayerPref, 3);
        Preferences.SetString("uuid1", "not-a-uuid");
        Restart();
        using var log = new LogCapture();
        LoadAndWait();
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("[SpatialAnchorsKesto]: Skipping stored entry", StringComparison.Ordinal)));
        Assert.Equal(new[] { good }, Markers().Select(m => m.SpatialAnchor!.Uuid));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(-3)]
    [InlineData(null)]
    public void A_damaged_count_is_reported_as_an_error_and_the_entries_present_still_load(int? damagedCount)
    {
        var a = SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        var b = SaveAt(new Vector3(-0.5f, 1.4f, 1.5f), Quaternion.Identity);
        // The null case stores text under the key that should hold a number, so the damage is to
        // the type and not just to the value.
        if (damagedCount is { } count) Preferences.SetInt(Anchor.NumUuidsPlayerPref, count);
        else Preferences.SetString(Anchor.NumUuidsPlayerPref, "lots");
        Restart();

        using var log = new LogCapture();
        LoadAndWait();

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[SpatialAnchorsKesto]: The stored anchor count", StringComparison.Ordinal));
        // The number comes from the entries found, uuid0 and uuid1, and not from the damaged
        // count.
        Assert.Contains("[SpatialAnchorsKesto]: Attempting to load 2 saved anchors.", log.Messages(LogLevel.Log));
        // Both sides are sorted because the order in which markers appear is not part of the
        // check.
        Assert.Equal(new[] { a, b }.OrderBy(u => u), Markers().Select(m => m.SpatialAnchor!.Uuid).OrderBy(u => u));
    }

    [Fact]
    public void Loading_twice_or_an_anchor_saved_twice_gives_one_marker_per_anchor()
    {
        var template = Resources.Load(AnchorMarkerTemplate.Path)!;
        var anchor = SceneObject.Instantiate(template, new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity).GetComponent<Anchor>()!;
        Frames(TavAnchorSimulation.FramesToCreate + 2);
        anchor.OnSaveLocalButtonPressed();
        // Called again with no frame between, so the second save starts before the world has moved
        // on from the first.
        anchor.OnSaveLocalButtonPressed();
        Frames(2);
        // One entry per anchor, however often it is saved.
        Assert.Equal(1, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        Restart();
        // Loads three times: twice one frame apart, so that the second overlaps the first, and
        // once more after the markers have appeared.
        Loader.LoadAnchorsByUuid();
        Frames();
        Loader.LoadAnchorsByUuid();
        Frames(TavAnchorSimulation.FramesToLocalize + 3);
        LoadAndWait();
        Assert.Single(Markers());
    }

    [Fact]
    public void A_failed_localization_is_logged_and_places_no_marker()
    {
        var uuid = SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        Restart();
        // Set after the restart, so the anchor was saved normally and just the localization fails.
        TavAnchorSimulation.FailLocalization = true;
        using var log = new LogCapture();
        LoadAndWait();
        Assert.Contains($"[SpatialAnchorsKesto]: TavUnboundAnchor({uuid}) Localization failed!", log.Messages(LogLevel.Log));
        Assert.Empty(Markers());
    }

    [Fact]
    public void An_unreadable_store_makes_the_query_fail()
    {
        SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        // Damages the store file alone; the uuid entry in the preferences stays, so the loader
        // still has something to ask for.
        File.WriteAllText(TavAnchorStore.FilePath, "{ broken");
        Restart();
        using var log = new LogCapture();
        LoadAndWait();
        Assert.Contains("[SpatialAnchorsKesto]: Query failed.", log.Messages(LogLevel.Log));
        Assert.Empty(Markers());
    }

    [Fact]
    public void Anchors_still_in_the_room_are_not_loaded_again()
    {
        SaveAt(new Vector3(0.5f, 1.2f, 1f), Quaternion.Identity);
        // There is no restart here, so the saved marker is still alive, and loading must leave it
        // as the single one.
        LoadAndWait();
        Assert.Single(Markers());
    }
}
