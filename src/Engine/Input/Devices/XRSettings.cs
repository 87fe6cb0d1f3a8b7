namespace Engine.Input;

/// <summary>The XR runtime's display and tracking settings in the running world.</summary>
public static class XRSettings
{
    private static XRRuntime Runtime => InputSystem.Current.Xr;

    /// <summary>The name of the loaded XR runtime; empty when none is loaded.</summary>
    public static string LoadedDeviceName => Runtime.LoadedDeviceName;

    /// <summary>Whether an XR runtime is loaded.</summary>
    public static bool IsDeviceLoaded => Runtime.LoadedDeviceName.Length > 0;

    /// <summary>Whether a headset display is connected and running.</summary>
    public static bool IsDeviceActive => Runtime.IsDeviceActive;

    /// <summary>The headset display's refresh rate in hertz.</summary>
    public static float DisplayRefreshRate => Runtime.DisplayRefreshRate;

    /// <summary>Fills <paramref name="subsystems"/> (cleared first) with the runtime's input subsystems, in their order.</summary>
    public static void GetInputSubsystems(List<XRInputSubsystem> subsystems)
    {
        subsystems.Clear();
        subsystems.AddRange(Runtime.Subsystems);
    }
}
