namespace Tav;

/// <summary>How the simulated scene model behaves; tests script it and <see cref="Reset"/> brings back the defaults.</summary>
public static class TavSceneSimulation
{
    /// <summary>The next room captures fail (the user cancelled the capture).</summary>
    public static bool FailCapture { get; set; }

    /// <summary>The room a capture records; the simulated room when none is set.</summary>
    public static Func<IReadOnlyList<TavRoomElement>>? CapturedRoom { get; set; }

    public static void Reset()
    {
        FailCapture = false;
        CapturedRoom = null;
    }
}
