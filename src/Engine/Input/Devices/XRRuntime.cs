/*
 * Simulated devices register here once and are then polled by Commit each frame. During that poll
 * they call back into Connect, Disconnect or ConfigChanged, which update the device list at once
 * but only queue the notification. Commit raises the queued events after every device has been
 * polled, so a handler sees the whole frame's device state, not a half-applied one.
 */
namespace Engine.Input;

/// <summary>
/// The XR runtime of one world: the connected devices in connection order, the input subsystems, the display
/// and the loaded device name. Device changes are applied, and their notifications raised, once per frame.
/// </summary>
internal sealed class XRRuntime
{
    private readonly List<XRDeviceRecord> _devices = new();
    private readonly List<SimulatedDevice> _simulated = new();
    private readonly List<(XRDeviceRecord Record, DeviceChange Change)> _changes = new();

    public List<XRInputSubsystem> Subsystems { get; } = new();
    public string LoadedDeviceName { get; set; } = "";
    public float DisplayRefreshRate { get; set; } = 72f;
    public bool DisplayRunning { get; set; }

    public event Action<InputDevice>? DeviceConnected;
    public event Action<InputDevice>? DeviceDisconnected;
    public event Action<InputDevice>? DeviceConfigChanged;

    public IReadOnlyList<XRDeviceRecord> Devices => _devices;

    /// <summary>
    /// Needs both a running display and a listed head-mounted device; controllers alone leave it
    /// false.
    /// </summary>
    public bool IsDeviceActive
    {
        get
        {
            if (!DisplayRunning) return false;
            foreach (var d in _devices)
                if ((d.Characteristics & InputDeviceCharacteristics.HeadMounted) != 0) return true;
            return false;
        }
    }

    public void AddSimulated(SimulatedDevice device)
    {
        if (!_simulated.Contains(device)) _simulated.Add(device);
    }

    /// <summary>
    /// Appends without a duplicate check, so the record must not be listed already; SimulatedDevice
    /// passes a new one per connection.
    /// </summary>
    public void Connect(XRDeviceRecord record)
    {
        record.Connected = true;
        _devices.Add(record);
        _changes.Add((record, DeviceChange.Connected));
    }

    public void Disconnect(XRDeviceRecord record)
    {
        record.Connected = false;
        _devices.Remove(record);
        _changes.Add((record, DeviceChange.Disconnected));
    }

    public void ConfigChanged(XRDeviceRecord record) => _changes.Add((record, DeviceChange.ConfigChanged));

    /// <summary>Applies what the simulated devices were told since the last frame, then raises the notifications.</summary>
    public void Commit()
    {
        foreach (var d in _simulated) d.Commit(this);
        if (_changes.Count == 0) return;
        // Handlers run over a copy with the queue already emptied, so a change queued by a handler
        // waits for the next Commit instead of breaking this loop.
        var changes = _changes.ToArray();
        _changes.Clear();
        foreach (var (record, change) in changes)
        {
            var handler = change switch
            {
                DeviceChange.Connected => DeviceConnected,
                DeviceChange.Disconnected => DeviceDisconnected,
                _ => DeviceConfigChanged,
            };
            // On a disconnection the record is already unlisted and its Connected is false when
            // the handler receives the handle.
            handler?.Invoke(new InputDevice(record));
        }
    }

    public void ClearHandlers()
    {
        DeviceConnected = null;
        DeviceDisconnected = null;
        DeviceConfigChanged = null;
    }

    private enum DeviceChange
    {
        Connected,
        Disconnected,
        ConfigChanged,
    }
}
