using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A device of the simulated XR runtime, scripted by tests and desktop drivers. Everything told to it (values,
/// poses, connection, name) takes effect at the start of the next frame, so readers see one consistent state
/// per frame and every change a frame apart.
/// </summary>
public class SimulatedDevice
{
    private readonly FeatureValues _pending = new();
    private readonly List<HapticImpulse> _impulses = new();
    private XRDeviceRecord? _record;
    private bool _wantConnected;
    private bool _valuesDirty;
    private bool _configDirty;
    private string _name;
    private string _manufacturer;
    private InputDeviceCharacteristics _characteristics;
    private HapticCapabilities? _haptics;

    internal SimulatedDevice(XRRuntime runtime, string name, string manufacturer,
        InputDeviceCharacteristics characteristics, HapticCapabilities? haptics)
    {
        _name = name;
        _manufacturer = manufacturer;
        _characteristics = characteristics | InputDeviceCharacteristics.Simulated;
        _haptics = haptics;
        runtime.AddSimulated(this);
    }

    public string Name
    {
        get => _name;
        set => SetConfig(ref _name, value);
    }

    public string Manufacturer
    {
        get => _manufacturer;
        set => SetConfig(ref _manufacturer, value);
    }

    public InputDeviceCharacteristics Characteristics
    {
        get => _characteristics;
        set => SetConfig(ref _characteristics, value);
    }

    /// <summary>The vibration the device supports; none means it cannot vibrate.</summary>
    public HapticCapabilities? HapticCapabilities
    {
        get => _haptics;
        set => SetConfig(ref _haptics, value);
    }

    /// <summary>Whether the runtime lists the device in this frame.</summary>
    public bool IsConnected => _record is { Connected: true };

    /// <summary>The runtime's handle on the device; invalid while it is not connected.</summary>
    public InputDevice Device => _record is { Connected: true } r ? new InputDevice(r) : default;

    /// <summary>Every vibration pulse the device was asked for, oldest first.</summary>
    public IReadOnlyList<HapticImpulse> HapticImpulses => _impulses;

    /// <summary>How often the device was told to stop vibrating.</summary>
    public int HapticStopCount { get; private set; }

    public void ClearHapticRecord()
    {
        _impulses.Clear();
        HapticStopCount = 0;
    }

    public void Connect() => _wantConnected = true;

    public void Disconnect() => _wantConnected = false;

    public void Set(InputFeatureUsage<bool> usage, bool value) { _pending.Set(usage.Name, value); _valuesDirty = true; }
    public void Set(InputFeatureUsage<float> usage, float value) { _pending.Set(usage.Name, value); _valuesDirty = true; }
    public void Set(InputFeatureUsage<Vector2> usage, Vector2 value) { _pending.Set(usage.Name, value); _valuesDirty = true; }
    public void Set(InputFeatureUsage<Vector3> usage, Vector3 value) { _pending.Set(usage.Name, value); _valuesDirty = true; }
    public void Set(InputFeatureUsage<Quaternion> usage, Quaternion value) { _pending.Set(usage.Name, value); _valuesDirty = true; }

    public void Press(InputFeatureUsage<bool> button) => Set(button, true);

    public void Release(InputFeatureUsage<bool> button) => Set(button, false);

    /// <summary>Stops reporting the feature: reads of it fail from the next frame on.</summary>
    public void Unreport<T>(InputFeatureUsage<T> usage) where T : struct
    {
        _pending.Remove(usage.Name);
        _valuesDirty = true;
    }

    /// <summary>The value told to the device last (what it will report from the next frame on).</summary>
    public bool TryGetScripted(InputFeatureUsage<bool> usage, out bool value) => _pending.TryGet(usage.Name, out value);
    public bool TryGetScripted(InputFeatureUsage<float> usage, out float value) => _pending.TryGet(usage.Name, out value);
    public bool TryGetScripted(InputFeatureUsage<Vector2> usage, out Vector2 value) => _pending.TryGet(usage.Name, out value);
    public bool TryGetScripted(InputFeatureUsage<Vector3> usage, out Vector3 value) => _pending.TryGet(usage.Name, out value);
    public bool TryGetScripted(InputFeatureUsage<Quaternion> usage, out Quaternion value) => _pending.TryGet(usage.Name, out value);

    /// <summary>Sets the tracking-space pose.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Set(CommonUsages.DevicePosition, position);
        Set(CommonUsages.DeviceRotation, rotation);
    }

    /// <summary>Sets the tracking-space velocities (metres per second, radians per second about each axis).</summary>
    public void SetVelocity(Vector3 velocity, Vector3 angularVelocity)
    {
        Set(CommonUsages.DeviceVelocity, velocity);
        Set(CommonUsages.DeviceAngularVelocity, angularVelocity);
    }

    internal void Commit(XRRuntime runtime)
    {
        var connected = _record is { Connected: true };
        if (_wantConnected && !connected)
        {
            _record = NewRecord();
            _record.Values.CopyFrom(_pending);
            _valuesDirty = _configDirty = false;
            runtime.Connect(_record);
            return;
        }
        if (!_wantConnected && connected)
        {
            runtime.Disconnect(_record!);
            return;
        }
        if (!connected) return;
        if (_configDirty)
        {
            _configDirty = false;
            _record!.Name = _name;
            _record.Manufacturer = _manufacturer;
            _record.Characteristics = _characteristics;
            _record.Haptics = _haptics;
            runtime.ConfigChanged(_record);
        }
        if (_valuesDirty)
        {
            _valuesDirty = false;
            _record!.Values.CopyFrom(_pending);
        }
    }

    private XRDeviceRecord NewRecord() => new(_name, _manufacturer, _characteristics)
    {
        Haptics = _haptics,
        OnImpulse = _impulses.Add,
        OnStopHaptics = () => HapticStopCount++,
    };

    private void SetConfig<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _configDirty = true;
    }

    public override string ToString() => $"{_name} ({_characteristics})";
}
