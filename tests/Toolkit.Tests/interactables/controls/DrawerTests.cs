/*
 * Tests a drawer in two ways: a hand pulls it out and pushes it back while its percentage and
 * position are read, and the sound component is fed values directly to check when it plays. The
 * value runs backwards from what one might expect, with 100 closed and 0 fully out.
 */
using System.Numerics;
using Engine.Audio;
using Scenes.Controls;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A drawer that reads 100 closed and 0 pulled out, and its sounds from that value.</summary>
public class DrawerTests : ControlsWorldTest
{
    private static readonly Vector3 Spot = new(0.3f, 1.0f, 0.8f);

    [Fact]
    public void A_hand_pulls_the_drawer_out_to_its_limit_and_pushes_it_back_in()
    {
        var drawer = ControlProps.Drawer("Drawer", Spot);
        Step();
        Assert.Equal(100f, drawer.SlidePercentage);
        var closedZ = drawer.Transform.Position.Z;
        var pull = drawer.Transform.TransformPoint(new Vector3(-0.19f, 0f, 0f));

        MoveHand(Right, pull);
        Grip(Right, 1f);
        Assert.True(drawer.GetComponent<Grabbable>()!.BeingHeld);
        // The hand moves 0.45 m in steps of 1.5 cm, while the drawer must stop after twice the
        // slide limit.
        for (var i = 1; i <= 30; i++) MoveHand(Right, pull - new Vector3(0f, 0f, 0.45f * i / 30f));
        Step(30);

        Assert.Equal(0f, drawer.SlidePercentage);
        Assert.Equal(closedZ - 2f * ControlProps.SlideLimit, drawer.Transform.Position.Z, 2);

        for (var i = 1; i <= 30; i++) MoveHand(Right, pull - new Vector3(0f, 0f, 0.45f * (30 - i) / 30f));
        Step(30);
        Assert.Equal(100f, drawer.SlidePercentage);
    }

    /// <summary>
    /// Reaching 90 or more readies the open sound, and a fall to 70 plays it; in the same way 10
    /// readies the close sound and a rise to 30 plays it. A drawer that starts at 50 has readied
    /// neither, so it stays silent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f }, 0, 0)]
    [InlineData(new[] { 100f }, 0, 0)]
    [InlineData(new[] { 100f, 70f }, 1, 0)]
    [InlineData(new[] { 100f, 70f, 10f, 30f }, 1, 1)]
    [InlineData(new[] { 100f, 70f, 90f, 70f }, 2, 0)]
    [InlineData(new[] { 50f, 90f, 70f, 10f, 50f }, 1, 1)]
    public void Sounds_play_when_the_value_crosses_a_threshold_and_not_for_where_the_drawer_starts(float[] values, int opens, int closes)
    {
        var openClip = Clip("open");
        var closeClip = Clip("close");
        var sound = ControlProps.Drawer("Drawer", Spot).SceneObject.AddComponent<DrawerSound>();
        sound.DrawerOpenSound = openClip;
        sound.DrawerCloseSound = closeClip;

        foreach (var v in values) sound.OnDrawerUpdate(v);

        Assert.Equal(opens, Played(openClip));
        Assert.Equal(closes, Played(closeClip));
    }
}
