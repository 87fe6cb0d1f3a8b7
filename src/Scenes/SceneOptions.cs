using Engine.Input;

namespace Scenes;

/// <summary>Program options scenes read when they are built (the showroom's server address, for one).</summary>
public static class SceneOptions
{
    /// <summary>The showroom server's base URL; none until the program sets it.</summary>
    public static string? ServerUrl { get; set; }

    /// <summary>The simulated headset the program made for this run (the desktop controls or an input script work it).</summary>
    public static SimulatedHeadset? Headset { get; set; }

    /// <summary>Play with the toolkit's desktop emulator instead of the desktop controls of the headset: the rig gets one.</summary>
    public static bool Emulator { get; set; }
}
