using Engine.Core;

namespace Tav;

/// <summary>
/// How the simulated anchor runtime of the running world behaves: how long creation and localization take, and which
/// operations fail. Tests and the window script these; a fresh world starts from the defaults.
/// </summary>
public static class TavAnchorSimulation
{
    public const int DefaultFramesToCreate = 2;
    public const int DefaultFramesToLocalize = 3;

    private static Settings S => World.Current.State<Settings>();

    /// <summary>Frames from an anchor component's start until its anchor exists.</summary>
    public static int FramesToCreate
    {
        get => S.FramesToCreate;
        set => S.FramesToCreate = value;
    }

    /// <summary>Frames a localization request takes before it reports.</summary>
    public static int FramesToLocalize
    {
        get => S.FramesToLocalize;
        set => S.FramesToLocalize = value;
    }

    /// <summary>The runtime never finishes creating anchors (tracking lost).</summary>
    public static bool CreationStalls
    {
        get => S.CreationStalls;
        set => S.CreationStalls = value;
    }

    public static bool FailSaves
    {
        get => S.FailSaves;
        set => S.FailSaves = value;
    }

    public static bool FailErases
    {
        get => S.FailErases;
        set => S.FailErases = value;
    }

    public static bool FailLocalization
    {
        get => S.FailLocalization;
        set => S.FailLocalization = value;
    }

    /// <summary>Brings back the defaults in the running world.</summary>
    public static void Reset() => World.Current.ResetState<Settings>();

    private sealed class Settings
    {
        public int FramesToCreate = DefaultFramesToCreate;
        public int FramesToLocalize = DefaultFramesToLocalize;
        public bool CreationStalls;
        public bool FailSaves;
        public bool FailErases;
        public bool FailLocalization;
    }
}
