/*
 * Checks how the held states of two successive frames become press and release edges, for buttons
 * through ButtonEdges.Between and for analog values through the bridge. Run feeds each frame
 * together with the one before it, and Frames draws one flag of the results as a row to compare
 * with the expected text.
 */
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Press and release edges from a run of held states, one character a frame ('#' held, '.' not), starting released.</summary>
public class ButtonEdgesTests : WorldTest
{
    /// <summary>
    /// In "..###.." the press falls on the first held frame and the release on the first frame no
    /// longer held. A button still down at the end, as in "#####", has no release.
    /// </summary>
    [Theory]
    // held       down       up
    [InlineData(".....", ".....", ".....")]
    [InlineData("#....", "#....", ".#...")]
    [InlineData("#####", "#....", ".....")]
    [InlineData("..###..", "..#....", ".....#.")]
    [InlineData("#.#.#", "#.#.#", ".#.#.")]
    [InlineData("##..##", "#...#.", "..#...")]
    public void EachChangeOfHeldGivesOneEdge(string held, string down, string up)
    {
        var edges = Run(held.Select(c => c == '#'), ButtonEdges.Between);

        Assert.Equal(held, Frames(edges, e => e.Held));
        Assert.Equal(down, Frames(edges, e => e.Down));
        Assert.Equal(up, Frames(edges, e => e.Up));
    }

    [Theory]
    // analog values a frame; the threshold itself counts as held
    [InlineData(new[] { 0.1f, 0.2f, 0.2f, 0.1f }, ".#..", "...#")]
    [InlineData(new[] { 0.199f, 0.2f, 0.199f }, ".#.", "..#")]
    [InlineData(new[] { 0.5f, 1f, 0.3f, 0f }, "#...", "...#")]
    [InlineData(new[] { 0f, 0.1f, 0.19f, 0f }, "....", "....")]
    public void AnalogValuesHaveEdgesByTheBridgesHeldRule(float[] values, string down, string up)
    {
        var bridge = InputBridge.Instance;

        var edges = Run(values, bridge.AnalogEdges);

        Assert.Equal(down, Frames(edges, e => e.Down));
        Assert.Equal(up, Frames(edges, e => e.Up));
        // Held must agree with IsAnalogHeld for each value, so the edges and the plain check share
        // one threshold.
        Assert.Equal(values.Select(bridge.IsAnalogHeld), edges.Select(e => e.Held));
    }

    private static List<ButtonEdges> Run<T>(IEnumerable<T> frames, Func<T, T, ButtonEdges> between)
    {
        // The default is false or 0, which means not held, so a first frame that is already held
        // counts as a press.
        var previous = default(T)!;
        var edges = new List<ButtonEdges>();
        foreach (var current in frames)
        {
            edges.Add(between(previous, current));
            previous = current;
        }
        return edges;
    }

    private static string Frames(IEnumerable<ButtonEdges> edges, Func<ButtonEdges, bool> flag) =>
        string.Concat(edges.Select(e => flag(e) ? '#' : '.'));
}
