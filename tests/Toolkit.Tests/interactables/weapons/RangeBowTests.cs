using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Scenes;
using Scenes.Range;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The range's bow in the hands of the full player rig: taken, drawn and shot at the board down its lane.</summary>
public class RangeBowTests : SteppedWorldTest
{
    private readonly SimulatedHeadset _headset;

    public RangeBowTests()
    {
        // Made in the test's world, which the base constructor opens.
        _headset = new SimulatedHeadset();
        _headset.Connect();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(RangeScene.Name);
        Step(3);
    }

    /// <summary>Tracking-space poses: the player stands 1.2 m back from the counter.</summary>
    private void Pose(SimulatedDevice hand, float x, float y, float z, float roll = 0f, int frames = 4)
    {
        hand.SetPose(new Vector3(x, y, z), Rot.Euler(0f, 0f, roll));
        Step(frames);
    }

    /// <summary>The range's demo script: the left hand takes the bow, the right trigger at the string takes an arrow and draws it fully.</summary>
    private Arrow Drawn()
    {
        Step(18);
        _headset.SetHeadPose(new Vector3(0f, 1.6f, 0.9f), Rot.Euler(20f, 0f, 0f));
        Pose(_headset.LeftHand, -0.6f, 1.2f, 1.3f, 0f, 0);
        Pose(_headset.RightHand, 0.6f, 1.2f, 1.3f, 0f, 9);
        Pose(_headset.LeftHand, -0.4f, 0.885f, 1.7f, 90f);
        _headset.LeftHand.Set(CommonUsages.Grip, 1f);
        Step(6);
        Pose(_headset.LeftHand, -0.45f, 1.4f, 1.7f, 0f, 0);
        Pose(_headset.RightHand, -0.45f, 1.42f, 1.58f, 0f, 6);
        _headset.RightHand.Set(CommonUsages.Trigger, 1f);
        Step(4);
        var bow = SceneObject.Find(RangeProps.BowName)!.GetComponent<Bow>()!;
        Assert.True(bow.GetComponent<Grabbable>()!.BeingHeld);
        foreach (var z in new[] { 1.52f, 1.45f, 1.38f, 1.31f })
            Pose(_headset.RightHand, -0.45f, 1.42f, z);
        Pose(_headset.RightHand, -0.45f, 1.42f, 1.28f, 0f, 6);
        var arrow = bow.GrabbedArrow;
        Assert.NotNull(arrow);
        Assert.Equal(bow.MaxStringDistance, bow.StringDistance, 3);
        return arrow!;
    }

    [Fact]
    public void A_fully_drawn_arrow_flies_down_the_lane_and_hurts_the_board()
    {
        var arrow = Drawn();
        var from = arrow.Transform.Position;
        _headset.RightHand.Set(CommonUsages.Trigger, 0f);
        Step(6);
        Assert.True(arrow.Flying);
        Assert.True(arrow.Transform.Position.Z > from.Z + 0.6f, $"the arrow went from {from} to {arrow.Transform.Position}");

        var target = SceneObject.Find(RangeScene.BowTargetName)!.GetComponent<Damageable>()!;
        World.RunUntil(() => target.Health < 100f, 72, Dt);
        Assert.Equal(100f - Arrow.DefaultDamage, target.Health);
    }
}

