/*
 * Checks when components get their lifecycle calls and when destroyed objects go away. Most
 * component tests attach a Recorder, run world frames and compare its journal with the expected
 * order; the others look at child counts, aliveness or lookups. The journal is static and shared,
 * so it is emptied before each test, and again within a test where earlier calls would get in the
 * way.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public class LifecycleTests : WorldTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before each one and drops entries
    /// left by others.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void FrameRunsFixedThenUpdateThenLateThenBeforeRender()
    {
        // The fixed step equals the frame length, so exactly one FixedUpdate falls in the frame.
        Time.FixedDeltaTime = 0.02f;
        var r = new SceneObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the next frame, where it
        // comes even before the fixed step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        World.Frame(0.02);
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnBeforeRender" }, Recorder.Journal);
        _ = r;
    }

    [Fact]
    public void StartRunsOnceBeforeFirstUpdateEvenWhenEnabledLater()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Disabled before its first frame, the component has been woken but not started. Start
        // must then come once after it is enabled, not in both of the frames that follow.
        r.Enabled = false;
        World.Frame(0.001);
        Assert.DoesNotContain("r.Start", Recorder.Journal);
        r.Enabled = true;
        World.Frame(0.001);
        World.Frame(0.001);
        Assert.Single(Recorder.Journal, "r.Start");
        Assert.True(Recorder.Journal.IndexOf("r.Start") < Recorder.Journal.IndexOf("r.Update"));
    }

    [Fact]
    public void ComponentOnInactiveObjectWakesWhenActivated()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        // Under an inactive parent even Awake is held back; it runs when the parent is activated.
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Journal);
        parent.SetActive(false);
        Assert.Equal("r.OnDisable", Recorder.Journal[^1]);
    }

    [Fact]
    public void ComponentsRunInTheOrderTheyWereAdded()
    {
        var a = new SceneObject("a").AddComponent<Recorder>();
        a.Id = "a";
        var b = new SceneObject("b").AddComponent<Recorder>();
        b.Id = "b";
        // Switching a component off and on must not move it to the end of the run order: a was
        // added first, so it still updates before b.
        a.Enabled = false;
        a.Enabled = true;
        Recorder.Journal.Clear();
        World.Frame(0.001);
        var updates = Recorder.Journal.Where(s => s.EndsWith(".Update")).ToArray();
        Assert.Equal(new[] { "a.Update", "b.Update" }, updates);
    }

    [Fact]
    public void DeferredDestroyKeepsObjectsUntilFrameEndImmediateRemovesAtOnce()
    {
        var parent = new SceneObject("p");
        for (var i = 0; i < 5; i++) new SceneObject("c" + i).Transform.SetParent(parent.Transform);

        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.Transform.GetChild(i).SceneObject);
        // Destroy only marks the objects; the children remain attached until the frame ends.
        Assert.Equal(5, parent.Transform.ChildCount);
        World.Frame(0.01);
        Assert.Equal(0, parent.Transform.ChildCount);

        for (var i = 0; i < 3; i++) new SceneObject("d" + i).Transform.SetParent(parent.Transform);
        // The loop ends only if DestroyImmediate detaches the child at once. The guard caps it at
        // ten rounds in case it doesn't, and with three children it must stop at 3.
        var guard = 0;
        while (parent.Transform.ChildCount > 0 && guard++ < 10) SceneObject.DestroyImmediate(parent.Transform.GetChild(0).SceneObject);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(guard <= 3);
    }

    [Fact]
    public void DestroyedObjectsReadAsAbsentAndGetDisableBeforeDestroy()
    {
        var obj = new SceneObject("gone");
        var r = obj.AddComponent<Recorder>();
        Recorder.Journal.Clear();
        SceneObject.Destroy(obj);
        // Until the frame ends the object still counts as alive.
        Assert.True(obj.IsAlive());
        World.Frame(0.01);
        Assert.False(obj.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Null(SceneObject.Find("gone"));
        // The prefix "r.OnD" keeps only OnDisable and OnDestroy, so other calls from that frame
        // don't matter.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Journal.Where(s => s.StartsWith("r.OnD")).ToArray());
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var obj = new SceneObject("later");
        SceneObject.Destroy(obj, 0.5f);
        // Four frames make 0.4 s, short of the 0.5 s delay; the fifth reaches it and the object is
        // gone by the end of that same frame.
        World.Run(4, 0.1);
        Assert.True(obj.IsAlive());
        World.Frame(0.1);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void FindsSeeOnlyActiveObjects()
    {
        var a = new SceneObject("panel") { Tag = "PanelObjSettings" };
        var child = new SceneObject("button");
        child.Transform.SetParent(a.Transform);
        Assert.Same(a, SceneObject.FindWithTag("PanelObjSettings"));
        Assert.Same(child, SceneObject.Find("panel/button"));
        a.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("PanelObjSettings"));
        Assert.Null(SceneObject.Find("button"));
        // A search from a transform still finds the child of an inactive object, unlike the
        // scene-wide lookups above.
        Assert.NotNull(a.Transform.Find("button"));
    }
}

/// <summary>
/// Checks that a component switched on together with its parent object can already see the children
/// below it.
/// </summary>
public class ActivationOrderTests : WorldTest
{
    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Stays at -1 if OnEnable never runs, which can't be confused with a count of zero
        /// children.
        /// </summary>
        public int ActiveChildrenSeen = -1;
        /// <summary>
        /// The search includes the object's own Transform, so one is taken off.
        /// </summary>
        protected internal override void OnEnable() =>
            ActiveChildrenSeen = SceneObject.GetComponentsInChildren<Transform>().Length - 1;
    }

    [Fact]
    public void AWakingComponentSeesItsActiveChildren()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var counter = parent.AddComponent<ChildCounter>();
        // The children join while the parent is inactive, after the counter was added. OnEnable
        // therefore first runs at the activation below and must find all three by then.
        for (var i = 0; i < 3; i++) new SceneObject("c" + i).Transform.SetParent(parent.Transform);
        parent.SetActive(true);
        Assert.Equal(3, counter.ActiveChildrenSeen);
    }
}
