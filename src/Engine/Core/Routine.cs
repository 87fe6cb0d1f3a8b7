using System.Collections;

namespace Engine.Core;

/// <summary>A resumable sequence of steps run on the main thread; each yielded value says what to wait for.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal long WakeTicks;

    /// <summary>The frame in which the routine paused; a frame wait resumes in a later frame only.</summary>
    internal int PausedInFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => Finish();

    /// <summary>Ends the routine and disposes its steps, so their finally blocks run even when stopped early.</summary>
    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        while (Stack.Count > 0)
        {
            var step = Stack.Pop();
            try
            {
                (step as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of '{Owner.Name}' failed while stopping: {e}");
            }
        }
    }
}

/// <summary>Pauses a routine for a number of seconds of game time (follows the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Pauses a routine for a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes a routine after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes a routine in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes a routine in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
