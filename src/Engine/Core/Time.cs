namespace Engine.Core;

/// <summary>
/// The world's clocks. Time is counted in whole ticks so that waits of 0.1 s or 0.5 s end on an exact frame;
/// the float readings are derived from the ticks.
/// </summary>
public static class Time
{
    /// <summary>Ticks per second: divisible by 60, 72, 90, 120 and 1000, so common frame and step lengths are whole.</summary>
    public const long TicksPerSecond = 720_000_000;

    internal static TimeState S => World.Current.Clock;

    /// <summary>Seconds of the current frame in game time; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => S.InFixedStep ? FixedDeltaTime : (float)S.DeltaSeconds;

    public static float UnscaledDeltaTime => (float)S.UnscaledDeltaSeconds;

    /// <summary>Length of one physics step in game seconds (1/72 s by default).</summary>
    public static float FixedDeltaTime
    {
        get => (float)((double)S.FixedTicks / TicksPerSecond);
        set => S.FixedTicks = Math.Max(1, SecondsToTicks((double)value));
    }

    public static long FixedDeltaTicks => S.FixedTicks;

    /// <summary>Game time since start in seconds; inside a fixed step, the time of that step.</summary>
    public static float GameTime => (float)TimeAsDouble;

    public static double TimeAsDouble => (S.InFixedStep ? S.FixedGameTicks : S.GameTicks) / (double)TicksPerSecond;

    public static float FixedTime => (float)(S.FixedGameTicks / (double)TicksPerSecond);

    public static float UnscaledTime => (float)(S.UnscaledTicks / (double)TicksPerSecond);

    public static double UnscaledTimeAsDouble => S.UnscaledTicks / (double)TicksPerSecond;

    public static float TimeSinceSceneLoad => (float)((S.GameTicks - S.SceneLoadTicks) / (double)TicksPerSecond);

    public static long GameTicks => S.GameTicks;

    public static long UnscaledTicks => S.UnscaledTicks;

    public static int FrameCount => S.FrameCount;

    public static bool InFixedStep => S.InFixedStep;

    /// <summary>Speed of game time: 1 is real time, 0 stops game time and physics steps.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0 || !float.IsFinite(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    /// <summary>The longest frame the fixed steps catch up on; longer frames are cut to this.</summary>
    public static float MaximumDeltaTime
    {
        get => (float)(S.MaxDeltaTicks / (double)TicksPerSecond);
        set => S.MaxDeltaTicks = SecondsToTicks((double)value);
    }

    /// <summary>Converts single-precision seconds as written (0.1f counts as exactly 0.1 s, not its binary neighbour).</summary>
    public static long SecondsToTicks(float seconds) =>
        float.IsFinite(seconds) && Math.Abs(seconds) < 1e12f ? SecondsToTicks((double)(decimal)seconds) : seconds > 0 ? long.MaxValue / 2 : 0;

    public static long SecondsToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond, MidpointRounding.ToEven);
}

internal sealed class TimeState
{
    public long GameTicks;
    public long FixedGameTicks;
    public long UnscaledTicks;
    public long SceneLoadTicks;
    public long FixedTicks = Time.TicksPerSecond / 72;
    public long MaxDeltaTicks = Time.TicksPerSecond / 3;
    public long FixedAccumulator;
    public double DeltaSeconds;
    public double UnscaledDeltaSeconds;
    public int FrameCount;
    public float TimeScale = 1f;
    public bool InFixedStep;
}
