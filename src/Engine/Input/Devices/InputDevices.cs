namespace Engine.Input;

/// <summary>The XR devices of the running world, and the notifications of their connection and configuration.</summary>
public static class InputDevices
{
    private static XRRuntime Runtime => InputSystem.Current.Xr;

    /// <summary>Raised at the start of the frame in which a device connected.</summary>
    public static event Action<InputDevice>? DeviceConnected
    {
        add => Runtime.DeviceConnected += value;
        remove => Runtime.DeviceConnected -= value;
    }

    /// <summary>Raised at the start of the frame in which a device disconnected; the handle is already invalid.</summary>
    public static event Action<InputDevice>? DeviceDisconnected
    {
        add => Runtime.DeviceDisconnected += value;
        remove => Runtime.DeviceDisconnected -= value;
    }

    /// <summary>Raised when a connected device changed its name, manufacturer or characteristics.</summary>
    public static event Action<InputDevice>? DeviceConfigChanged
    {
        add => Runtime.DeviceConfigChanged += value;
        remove => Runtime.DeviceConfigChanged -= value;
    }

    /// <summary>Fills <paramref name="devices"/> (cleared first) with every connected device, in connection order.</summary>
    public static void GetDevices(List<InputDevice> devices)
    {
        devices.Clear();
        foreach (var r in Runtime.Devices) devices.Add(new InputDevice(r));
    }

    /// <summary>Fills <paramref name="devices"/> (cleared first) with the connected devices that have all the given characteristics.</summary>
    public static void GetDevicesWithCharacteristics(InputDeviceCharacteristics characteristics, List<InputDevice> devices)
    {
        devices.Clear();
        foreach (var r in Runtime.Devices)
            if ((r.Characteristics & characteristics) == characteristics) devices.Add(new InputDevice(r));
    }

    /// <summary>The first connected device with all the given characteristics; an invalid handle when none has them.</summary>
    public static InputDevice GetFirstWithCharacteristics(InputDeviceCharacteristics characteristics)
    {
        foreach (var r in Runtime.Devices)
            if ((r.Characteristics & characteristics) == characteristics) return new InputDevice(r);
        return default;
    }

    /// <summary>The device tracking a body node: the first head-mounted device, or the first device held in that hand.</summary>
    public static InputDevice GetDeviceAtXRNode(XRNode node) => node switch
    {
        XRNode.Head => GetFirstWithCharacteristics(InputDeviceCharacteristics.HeadMounted),
        XRNode.LeftHand => GetFirstWithCharacteristics(InputDeviceCharacteristics.Left | InputDeviceCharacteristics.HeldInHand),
        XRNode.RightHand => GetFirstWithCharacteristics(InputDeviceCharacteristics.Right | InputDeviceCharacteristics.HeldInHand),
        _ => default,
    };
}
