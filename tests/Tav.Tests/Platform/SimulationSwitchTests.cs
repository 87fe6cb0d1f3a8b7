/*
 * Runs each entry of a table of switches through one theory: change it in the test's own World,
 * see the change, then read it again in a fresh World, where it must not show.
 */
using Engine.Core;
using Xunit;

namespace Tav.Tests;

/// <summary>The stand-in's simulation switches belong to the world they were set in; a fresh world has the defaults.</summary>
public sealed class SimulationSwitchTests : WorldTest
{
    private static readonly Dictionary<string, (Action Change, Func<bool> Seen)> Switches = new()
    {
        ["anchor saves fail"] = (() => TavAnchorSimulation.FailSaves = true, () => TavAnchorSimulation.FailSaves),
        ["anchor creation stalls"] = (() => TavAnchorSimulation.CreationStalls = true, () => TavAnchorSimulation.CreationStalls),
        ["room capture fails"] = (() => TavSceneSimulation.FailCapture = true, () => TavSceneSimulation.FailCapture),
        ["mobile app id"] = (() => TavPlatform.MobileAppId = "switch.test", () => TavPlatform.MobileAppId == "switch.test"),
    };

    /// <summary>
    /// Only the names go to the theory, which looks the delegates up by key, so a new table entry
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> SwitchNames => new(Switches.Keys);

    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void A_switch_set_in_one_world_is_back_at_its_default_in_a_fresh_world(string name)
    {
        var (change, seen) = Switches[name];
        change();
        // Without this check, a change that had no effect would still pass the last assert.
        Assert.True(seen());

        Assert.False(SeenInAFreshWorld(seen));
    }
}
