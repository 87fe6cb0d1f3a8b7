/*
 * Advances iterator-based routines and keeps each paused one in one of three lists: frame, physics
 * step or end of frame. Start runs a routine at once up to its first wait; after that, the Run
 * method for its list resumes it through RunList and Advance, which files it again at its next
 * pause. Before resuming a routine, the scheduler checks its owner and ends the routine if the
 * owner is destroyed or inactive.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Runs the world's routines at the points of the frame their waits name.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> _frame = new();
    private readonly List<Routine> _fixed = new();
    private readonly List<Routine> _endOfFrame = new();

    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Routine not started: '{owner.Name}' ({owner.GetType().Name}) is inactive or disabled.");
            // The caller still gets a routine object, already finished, so IsRunning is false and
            // the body is disposed without taking a step.
            var dead = new Routine(owner, body);
            dead.Finish();
            return dead;
        }
        var routine = new Routine(owner, body);
        // Added before Advance, because a body without waits finishes inside that call and is
        // removed from this list there.
        owner.Routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes the frame waits that are due; a routine that paused during this frame waits for the next one.</summary>
    public void RunFrame() => RunList(_frame, r => r.PausedInFrame < world.Clock.FrameCount && IsReady(r));

    public void RunFixed() => RunList(_fixed, _ => true);

    public void RunEndOfFrame() => RunList(_endOfFrame, _ => true);

    private void RunList(List<Routine> list, Func<Routine, bool> ready)
    {
        if (list.Count == 0) return;
        // Advance files routines back into these same lists, so the pass walks a copy; whatever is
        // added meanwhile stays for a later pass.
        var snapshot = list.ToArray();
        list.Clear();
        foreach (var r in snapshot)
        {
            if (!Alive(r)) continue;
            if (ready(r)) Advance(r);
            else list.Add(r);
        }
    }

    private static bool Alive(Routine r)
    {
        // Disabling the owner ends the routine for good rather than pausing it.
        if (r.IsRunning && !r.Owner.IsDestroyed && r.Owner.IsActiveAndEnabled) return true;
        r.Finish();
        r.Owner.Routines.Remove(r);
        return false;
    }

    /// <summary>
    /// A task counts as ready when it failed or was cancelled too, and an inner routine when it was
    /// stopped early.
    /// </summary>
    private bool IsReady(Routine r) => r.Waiting switch
    {
        null => true,
        WaitForSeconds => world.Clock.GameTicks >= r.WakeTicks,
        WaitForSecondsRealtime => world.Clock.UnscaledTicks >= r.WakeTicks,
        WaitUntil u => u.Condition(),
        WaitWhile w => !w.Condition(),
        Task t => t.IsCompleted,
        Routine inner => !inner.IsRunning,
        _ => true,
    };

    /// <summary>Moves the routine on until it pauses, finishes or fails, then files it under its wait.</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            // Checked on each turn of the loop, since the previous step may have stopped the
            // routine, which empties its stack and would make Peek throw.
            if (!Alive(r)) return;
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of '{r.Owner.Name}' ({r.Owner.GetType().Name}) failed: {e}");
                r.Finish();
                r.Owner.Routines.Remove(r);
                return;
            }
            if (!moved)
            {
                (r.Stack.Pop() as IDisposable)?.Dispose();
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    r.Owner.Routines.Remove(r);
                    return;
                }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    // A nested sequence starts in the same call, without a frame's pause, and the
                    // outer one goes on as soon as it ends.
                    r.Stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    // At 720,000,000 ticks per second, 0.5 s adds 360,000,000 ticks, which is 36
                    // frames of 1/72 s.
                    r.WakeTicks = world.Clock.GameTicks + Time.SecondsToTicks(s.Seconds);
                    break;
                case WaitForSecondsRealtime s:
                    r.WakeTicks = world.Clock.UnscaledTicks + Time.SecondsToTicks(s.Seconds);
                    break;
            }
            r.Waiting = y;
            r.PausedInFrame = world.Clock.FrameCount;
            switch (y)
            {
                case WaitForFixedUpdate: _fixed.Add(r); break;
                case WaitForEndOfFrame: _endOfFrame.Add(r); break;
                default: _frame.Add(r); break;
            }
            return;
        }
    }

    public void Clear()
    {
        _frame.Clear();
        _fixed.Clear();
        _endOfFrame.Clear();
    }
}
