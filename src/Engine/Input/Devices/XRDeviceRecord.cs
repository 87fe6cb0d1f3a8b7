namespace Engine.Input;

/// <summary>
/// One connection of a device as the runtime lists it. A reconnection makes a new record, so handles taken
/// before a disconnection stay invalid.
/// </summary>
internal sealed class XRDeviceRecord
{
    private static ulong _nextId;

    public XRDeviceRecord(string name, string manufacturer, InputDeviceCharacteristics characteristics)
    {
        Id = ++_nextId;
        Name = name;
        Manufacturer = manufacturer;
        Characteristics = characteristics;
    }

    public ulong Id { get; }
    public string Name { get; set; }
    public string Manufacturer { get; set; }
    public InputDeviceCharacteristics Characteristics { get; set; }
    public bool Connected { get; set; }
    public FeatureValues Values { get; } = new();
    public HapticCapabilities? Haptics { get; set; }
    public Action<HapticImpulse>? OnImpulse { get; set; }
    public Action? OnStopHaptics { get; set; }
}
