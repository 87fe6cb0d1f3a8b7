namespace Tav;

/// <summary>
/// How the simulated anchor runtime behaves: how long creation and localization take, and which operations fail.
/// Tests and the window script these; <see cref="Reset"/> brings back the defaults.
/// </summary>
public static class TavAnchorSimulation
{
    public const int DefaultFramesToCreate = 2;
    public const int DefaultFramesToLocalize = 3;

    /// <summary>Frames from an anchor component's start until its anchor exists.</summary>
    public static int FramesToCreate { get; set; } = DefaultFramesToCreate;

    /// <summary>Frames a localization request takes before it reports.</summary>
    public static int FramesToLocalize { get; set; } = DefaultFramesToLocalize;

    /// <summary>The runtime never finishes creating anchors (tracking lost).</summary>
    public static bool CreationStalls { get; set; }

    public static bool FailSaves { get; set; }

    public static bool FailErases { get; set; }

    public static bool FailLocalization { get; set; }

    public static void Reset()
    {
        FramesToCreate = DefaultFramesToCreate;
        FramesToLocalize = DefaultFramesToLocalize;
        CreationStalls = false;
        FailSaves = false;
        FailErases = false;
        FailLocalization = false;
    }
}
