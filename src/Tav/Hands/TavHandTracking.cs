namespace Tav;

/// <summary>
/// Whether the headset tracks the user's bare hands instead of the controllers. The desktop has no hand tracking,
/// so the state is whatever the program or a test sets.
/// </summary>
public static class TavHandTracking
{
    public static bool IsHandTrackingEnabled { get; set; }

    public static void Reset() => IsHandTrackingEnabled = false;
}
