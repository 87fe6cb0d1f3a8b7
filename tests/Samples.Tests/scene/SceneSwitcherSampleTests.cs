/*
 * Checks the switching of room parts between a flat plane and a box. Each test builds the sample
 * with no stored room, so the default loader captures the simulated one, and eight frames cover
 * the capture, the load and the switches. Two tests swap in a room of a single part before
 * building, which isolates one switch at a time. Results are read from the replaced parts, their
 * child's scale and the log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The switcher sample on the simulated room: with nothing captured the default loader captures, then the switches run.</summary>
public sealed class SceneSwitcherSampleTests : HeadsetWorldTest
{
    /// <summary>The anchors of the room parts with the label; switched anchors are disabled, so they are found by their labels.</summary>
    private static TavSceneAnchor[] WithLabel(string label) =>
        SceneObject.FindAllOfType<TavSemanticClassification>().Where(c => c.Contains(label)).Select(c => c.GetComponent<TavSceneAnchor>()!).ToArray();

    /// <summary>
    /// Goes by labels for the same reason, and so counts replaced and untouched parts alike.
    /// </summary>
    private static TavSceneAnchor[] Parts() => SceneObject.FindAllOfType<TavSemanticClassification>().Select(c => c.GetComponent<TavSceneAnchor>()!).ToArray();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_table_top_becomes_the_box_beneath_it_and_the_couch_its_top_plane()
    {
        using var log = new LogCapture();
        SceneSwitcherSampleScene.Build();
        Step(8);
        Assert.True(TavRoomModel.HasCapturedRoom);

        var table = Assert.Single(WithLabel(TavSceneClassification.Table));
        // The captured table is only a plane, so a volume here can only come from the switch.
        Assert.NotNull(table.GetComponent<TavSceneVolume>());
        Assert.False(table.Enabled);
        Near(new Vector3(0.7f, 0.75f, 1.8f), table.Transform.Position);
        // The box takes the plane's 1.2 by 0.6 and, as its depth, the 0.75 from the top down to
        // the floor. Depth is the local z axis, which points up here.
        Near(new Vector3(1.2f, 0.6f, 0.75f), table.Transform.GetChild(0).LocalScale);
        // The switcher goes once its work is done, so a replaced part is not switched again.
        Assert.Null(table.GetComponent<VolumeAndPlaneSwitcher>());

        var couch = Assert.Single(WithLabel(TavSceneClassification.Couch));
        Assert.NotNull(couch.GetComponent<TavScenePlane>());
        // The plane lies at the couch's full height of 0.8, the same number that closes its
        // dimensions below.
        Near(new Vector3(-1f, 0.8f, 2.7f), couch.Transform.Position);
        Near(Vec.Up, couch.Transform.Forward);
        Near(new Vector3(1.8f, 0.9f, 0.8f), couch.Transform.GetChild(0).LocalScale);

        Assert.Contains("IN Plane Position <0.7, 0.75, 1.8>, Dimensions: <1.2, 0.6>", log.Messages(LogLevel.Log));
        Assert.Contains("OUT Plane Position <-1, 0.8, 2.7>, Dimensions: <1.8, 0.9, 0.8>", log.Messages(LogLevel.Log));
        // The walls match no switch and keep their own templates and switchers' absence after start.
        Assert.All(WithLabel(TavSceneClassification.WallFace), w => Assert.Null(w.GetComponent<VolumeAndPlaneSwitcher>()));
    }

    [Fact]
    public void A_switch_to_the_shape_a_part_already_has_is_ignored_with_a_warning()
    {
        // The room is given as a function that the capture calls, so it must be set before the
        // steps that run the loader. This couch is already a plane, which leaves the sample's
        // volume-to-plane switch nothing to do.
        TavSceneSimulation.CapturedRoom = () =>
        [
            new TavRoomElement(Guid.NewGuid(), [TavSceneClassification.Couch], new Vector3(0f, 0.45f, 1f),
                Rot.LookRotation(Vec.Up, Vec.Forward), Plane: new Vector2(1f, 1f)),
        ];
        using var log = new LogCapture();
        SceneSwitcherSampleScene.Build();
        Step(8);
        Assert.Contains("Ignoring desired volume to plane switch for COUCH because it is not a volume.", log.Messages(LogLevel.Warning));
        var part = Assert.Single(Parts());
        Assert.NotNull(part.GetComponent<TavScenePlane>());
        // An ignored switch still removes the switcher, as a finished one does.
        Assert.Null(part.GetComponent<VolumeAndPlaneSwitcher>());
    }

    [Fact]
    public void Two_matching_switches_replace_a_part_only_once()
    {
        TavSceneSimulation.CapturedRoom = () =>
        [
            new TavRoomElement(Guid.NewGuid(), [TavSceneClassification.Table], new Vector3(0f, 0.75f, 1f),
                Rot.LookRotation(Vec.Up, Vec.Forward), Plane: new Vector2(1f, 1f)),
        ];
        SceneSwitcherSampleScene.Build();
        var template = SceneObject.FindFirstOfType<TavSceneManager>()!.PlanePrefab!.GetComponent<VolumeAndPlaneSwitcher>()!;
        // The template is changed after the build but before the first step, so the parts spawned
        // from it carry the added pair. The table then matches two switches of the same kind.
        template.desiredSwitches = [.. template.desiredSwitches, new LabelGeometryPair(TavSceneClassification.Table, GeometryKind.Volume)];
        Step(8);
        // Single fails if the second match made another part, and the volume shows that the first
        // one did take effect.
        Assert.NotNull(Assert.Single(Parts()).GetComponent<TavSceneVolume>());
    }
}
