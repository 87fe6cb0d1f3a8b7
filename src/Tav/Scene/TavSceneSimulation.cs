using Engine.Core;

namespace Tav;

/// <summary>How the simulated scene model of the running world behaves; tests script it and a fresh world starts from the defaults.</summary>
public static class TavSceneSimulation
{
    private static Settings S => World.Current.State<Settings>();

    /// <summary>The next room captures fail (the user cancelled the capture).</summary>
    public static bool FailCapture
    {
        get => S.FailCapture;
        set => S.FailCapture = value;
    }

    /// <summary>The room a capture records; the simulated room when none is set.</summary>
    public static Func<IReadOnlyList<TavRoomElement>>? CapturedRoom
    {
        get => S.CapturedRoom;
        set => S.CapturedRoom = value;
    }

    public static void Reset() => World.Current.ResetState<Settings>();

    private sealed class Settings
    {
        public bool FailCapture;
        public Func<IReadOnlyList<TavRoomElement>>? CapturedRoom;
    }
}
