/*
 * Checks on which frame waiting routines resume, and how they end. Small components host the
 * routines and note marks or frame numbers as they resume; the tests step the world by fixed
 * amounts and compare those notes. Several cases turn on a single frame, so the number and length
 * of the steps are part of what is tested. World time is advanced only by these steps, never by
 * the real clock.
 */
using System.Collections;
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public class TimeAndRoutineTests : WorldTest
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();
    }

    /// <summary>
    /// Waits once, then notes the mark with the number of the frame in which it resumed, such as
    /// "done@5". A null wait means the next frame.
    /// </summary>
    private static IEnumerator Waits(Runner r, object wait, string mark)
    {
        yield return wait;
        r.Marks.Add(mark + "@" + Time.FrameCount);
    }

    /// <summary>
    /// The last row doesn't divide evenly: seven frames at 72 Hz make 0.097 s, just short of 0.1,
    /// so the wait ends on the eighth.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.1, 1)]
    [InlineData(0.5, 0.1, 5)]
    [InlineData(0.5, 1.0 / 60, 30)]
    [InlineData(0.1, 1.0 / 72, 8)]
    public void GameTimeWaitEndsOnTheExactFrame(double wait, double dt, int frames)
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        // As a float, 0.1 is slightly more than the double 0.1, and summed frame times carry
        // rounding errors too. A plain comparison could therefore end a wait one frame late, which
        // this test would show.
        r.StartRoutine(Waits(r, new WaitForSeconds((float)wait), "done"));
        World.Run(frames - 1, dt);
        Assert.Empty(r.Marks);
        World.Frame(dt);
        Assert.Equal(new[] { "done@" + frames }, r.Marks);
    }

    [Fact]
    public void TimeScaleZeroStopsGameWaitsAndFixedStepsButNotRealtimeWaits()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        var fixedCount = 0;
        var f = r.SceneObject.AddComponent<FixedCounter>();
        f.OnFixed = () => fixedCount++;
        Time.TimeScale = 0;
        r.StartRoutine(Waits(r, new WaitForSeconds(0.1f), "game"));
        r.StartRoutine(Waits(r, new WaitForSecondsRealtime(0.1f), "real"));
        World.Run(10, 0.1);
        // The realtime wait ends in the first frame, as 0.1 s have passed by then, while the game
        // wait is still pending after all ten.
        Assert.Equal(new[] { "real@1" }, r.Marks);
        Assert.Equal(0, fixedCount);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(1f, Time.UnscaledTime, 4);
        Time.TimeScale = 1;
        World.Frame(0.1);
        Assert.Contains("game@11", r.Marks);
        // 0.1 s holds 7.2 steps, of which the 7 whole ones run. The ten stopped frames must leave
        // no steps to catch up on.
        Assert.Equal(7, fixedCount); // 0.1 s at 72 Hz
    }

    private sealed class FixedCounter : Component
    {
        public Action? OnFixed;
        protected internal override void FixedUpdate() => OnFixed?.Invoke();
    }

    [Fact]
    public void RoutineStopsWhenItsComponentIsDisabledOrDestroyed()
    {
        var a = new SceneObject("a").AddComponent<Runner>();
        var b = new SceneObject("b").AddComponent<Runner>();
        var ra = a.StartRoutine(Waits(a, null!, "a"));
        var rb = b.StartRoutine(Waits(b, null!, "b"));
        // Covers both ways of losing the host before a frame has run: one is disabled, the other
        // destroyed. Neither routine may resume afterwards.
        a.Enabled = false;
        SceneObject.DestroyImmediate(b.SceneObject);
        World.Run(3, 0.1);
        Assert.Empty(a.Marks);
        Assert.Empty(b.Marks);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
    }

    private sealed class StartsInUpdate : Component
    {
        public readonly List<int> Resumed = new();
        private bool _started;

        protected internal override void Update()
        {
            // Update runs in each frame, so the flag makes sure that only the first one starts the
            // routine.
            if (_started) return;
            _started = true;
            StartRoutine(Body());
        }

        private IEnumerator Body()
        {
            yield return null;
            Resumed.Add(Time.FrameCount);
            // The condition is already true, yet the routine resumes only in the following frame,
            // which is why 3 is expected after 2.
            yield return new WaitUntil(() => true);
            Resumed.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void ANextFrameWaitStartedInAnUpdateResumesInTheNextFrame()
    {
        var c = new SceneObject("r").AddComponent<StartsInUpdate>();
        World.Run(4, 0.01);
        // The routine starts during the update of frame 1. Seeing 1 here would mean that its wait
        // had ended in the very frame that began it.
        Assert.Equal(new[] { 2, 3 }, c.Resumed);
    }

    [Fact]
    public void StoppedRoutineRunsItsFinallyBlocks()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        IEnumerator Inner()
        {
            // Ten seconds is far more than the one frame that is run, so the stop hits the routine
            // in the middle of this wait.
            try { yield return new WaitForSeconds(10); }
            finally { r.Marks.Add("inner cleanup"); }
        }
        IEnumerator Outer()
        {
            try { yield return Inner(); }
            finally { r.Marks.Add("outer cleanup"); }
        }
        var routine = r.StartRoutine(Outer());
        World.Frame(0.1);
        r.StopRoutine(routine);
        // Stopping the outer routine must also unwind the nested one, the inner first, as with
        // nested try blocks.
        Assert.Equal(new[] { "inner cleanup", "outer cleanup" }, r.Marks);
    }

    [Fact]
    public void NestedRoutinesTasksAndFailuresBehave()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        var tcs = new TaskCompletionSource<int>();
        IEnumerator Inner()
        {
            yield return null;
            r.Marks.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            r.Marks.Add("outer");
            yield return tcs.Task;
            r.Marks.Add("task " + tcs.Task.Result);
            // An exception must end only this routine and be logged as an error; it must not
            // escape from World.Frame.
            throw new InvalidOperationException("boom");
        }
        using var log = new LogCapture();
        var routine = r.StartRoutine(Outer());
        World.Frame(0.01);
        // Both marks come from a single frame: when the inner routine ends, the outer goes on at
        // once and loses no frame.
        Assert.Equal(new[] { "inner", "outer" }, r.Marks);
        // The task isn't finished, so three more frames add nothing. Once it has a result, the
        // next frame picks it up.
        World.Run(3, 0.01);
        Assert.Equal(2, r.Marks.Count);
        tcs.SetResult(7);
        World.Frame(0.01);
        Assert.Equal("task 7", r.Marks[^1]);
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }

    [Fact]
    public void EndOfFrameAndFixedWaitsResumeAtTheirPlaceInTheFrame()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        IEnumerator Body()
        {
            yield return WaitForFixedUpdate.Instance;
            // The flag is true only if the routine resumes inside the fixed step, not somewhere
            // later in the frame.
            r.Marks.Add("fixed " + Time.InFixedStep);
            yield return WaitForEndOfFrame.Instance;
            r.Marks.Add("end");
        }
        r.StartRoutine(Body());
        // One frame of 1/72 s contains one fixed step at the default rate, so both waits must end
        // within this single frame.
        World.Frame(1.0 / 72);
        Assert.Equal(new[] { "fixed True", "end" }, r.Marks);
    }
}
