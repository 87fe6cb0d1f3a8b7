/*
 * Runs a change in the current world, confirms it is visible there, then asks the same question in
 * a fresh world and expects no. The table Changes pairs an action with a check, and one theory
 * runs the pairs by name. Collider pairs get their own test because they need live components, and
 * the last test covers World.State and World.ResetState, which keep one holder per type.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Core;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

/// <summary>The static facades' settings and registries belong to the world that was current when they were changed.</summary>
public sealed class WorldStateTests : WorldTest
{
    /// <summary>
    /// The check must be false in an untouched world, or the test fails. A new world-owned setting
    /// is covered by adding an entry here. The layer entry sets (3, 9) and asks for (9, 3), so it
    /// also requires that the order of layers does not matter.
    /// </summary>
    private static readonly Dictionary<string, (Action Change, Func<bool> Seen)> Changes = new()
    {
        ["layer pair ignored"] = (() => Physics.IgnoreLayerCollision(3, 9), () => Physics.GetIgnoreLayerCollision(9, 3)),
        ["gravity"] = (() => Physics.Gravity = new Vector3(0f, -1.6f, 0f), () => Physics.Gravity.Y == -1.6f),
        ["queries skip triggers"] = (() => Physics.QueriesHitTriggers = false, () => !Physics.QueriesHitTriggers),
        ["no sleeping"] = (() => Physics.AllowSleeping = false, () => !Physics.AllowSleeping),
        ["contact offset"] = (() => Physics.DefaultContactOffset = 0.05f, () => Physics.DefaultContactOffset == 0.05f),
        ["asset"] = (() => Resources.RegisterAsset("texts/greeting", "hello"), () => Resources.Load<string>("texts/greeting") != null),
        ["provider"] = (() => Resources.RegisterProvider("texts/made", () => "made"), () => Resources.Paths.Contains("texts/made")),
        ["template"] = (() => Resources.CreateTemplate("things/crate"), () => Resources.Load("things/crate") != null),
        ["scene"] = (() => SceneManager.Register("only-here", () => { }), () => SceneManager.Exists("only-here")),
        ["ambient light"] = (() => RenderSettings.AmbientLight = Color.White, () => RenderSettings.AmbientLight == Color.White),
        ["fade colour"] = (() => ScreenOverlay.FadeColor = Color.Black, () => ScreenOverlay.FadeColor.A > 0f),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_made_in_one_world_is_not_seen_in_a_fresh_world(string name)
    {
        var (change, seen) = Changes[name];
        change();
        // Proves the change took effect first; otherwise a change that did nothing would pass the
        // check below.
        Assert.True(seen());

        Assert.False(SeenInAFreshWorld(seen));
    }

    [Fact]
    public void Colliders_ignored_as_a_pair_in_one_world_are_not_ignored_in_a_fresh_world()
    {
        var a = new SceneObject("A").AddComponent<SphereCollider>();
        var b = new SceneObject("B").AddComponent<SphereCollider>();
        Physics.IgnoreCollision(a, b);
        Assert.True(Physics.GetIgnoreCollision(a, b));

        Assert.False(SeenInAFreshWorld(() => Physics.GetIgnoreCollision(a, b)));
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Label
    {
        public string Text = "";
    }

    [Fact]
    public void A_reset_holder_is_made_afresh_on_next_use_and_the_others_stay()
    {
        World.State<Counter>().Value = 4;
        World.State<Label>().Text = "kept";
        // Keeps the old holder so that the test can tell a new object from the same one with its
        // value cleared.
        var before = World.State<Counter>();

        World.ResetState<Counter>();

        Assert.NotSame(before, World.State<Counter>());
        Assert.Equal(0, World.State<Counter>().Value);
        Assert.Equal("kept", World.State<Label>().Text);
    }
}
