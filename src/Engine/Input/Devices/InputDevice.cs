using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// A handle on one connected XR device. The default handle and a handle whose device disconnected are invalid:
/// they report nothing. A feature the device does not report reads as failed (false), which differs from a
/// reported zero.
/// </summary>
public readonly struct InputDevice : IEquatable<InputDevice>
{
    private readonly XRDeviceRecord? _record;

    internal InputDevice(XRDeviceRecord record) => _record = record;

    public bool IsValid => _record is { Connected: true };

    /// <summary>The device's name; empty for a handle that never had a device.</summary>
    public string Name => _record?.Name ?? "";

    public string Manufacturer => _record?.Manufacturer ?? "";

    public InputDeviceCharacteristics Characteristics => _record?.Characteristics ?? InputDeviceCharacteristics.None;

    public bool TryGetFeatureValue(InputFeatureUsage<bool> usage, out bool value)
    {
        value = default;
        return IsValid && _record!.Values.TryGet(usage.Name, out value);
    }

    public bool TryGetFeatureValue(InputFeatureUsage<float> usage, out float value)
    {
        value = default;
        return IsValid && _record!.Values.TryGet(usage.Name, out value);
    }

    public bool TryGetFeatureValue(InputFeatureUsage<Vector2> usage, out Vector2 value)
    {
        value = default;
        return IsValid && _record!.Values.TryGet(usage.Name, out value);
    }

    public bool TryGetFeatureValue(InputFeatureUsage<Vector3> usage, out Vector3 value)
    {
        value = default;
        return IsValid && _record!.Values.TryGet(usage.Name, out value);
    }

    public bool TryGetFeatureValue(InputFeatureUsage<Quaternion> usage, out Quaternion value)
    {
        value = default;
        return IsValid && _record!.Values.TryGet(usage.Name, out value);
    }

    /// <summary>The names of the features the device reports now.</summary>
    public IReadOnlyList<string> GetFeatureUsageNames() =>
        IsValid ? _record!.Values.Names.ToArray() : Array.Empty<string>();

    public bool TryGetHapticCapabilities(out HapticCapabilities capabilities)
    {
        capabilities = default;
        if (!IsValid || _record!.Haptics is not { } caps) return false;
        capabilities = caps;
        return true;
    }

    /// <summary>
    /// Asks for a vibration pulse; the amplitude is clamped to 0..1 and a negative duration to 0. Fails on a
    /// device without impulse support or on a channel it does not have.
    /// </summary>
    public bool SendHapticImpulse(uint channel, float amplitude, float duration = 1f)
    {
        if (!IsValid || _record!.Haptics is not { SupportsImpulse: true } caps || channel >= caps.NumChannels)
            return false;
        var amp = float.IsFinite(amplitude) ? Math.Clamp(amplitude, 0f, 1f) : 0f;
        var dur = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _record.OnImpulse?.Invoke(new HapticImpulse(channel, amp, dur, Time.FrameCount, Time.UnscaledTimeAsDouble));
        return true;
    }

    public void StopHaptics()
    {
        if (IsValid) _record!.OnStopHaptics?.Invoke();
    }

    internal XRDeviceRecord? Record => _record;

    public bool Equals(InputDevice other) => ReferenceEquals(_record, other._record);

    public override bool Equals(object? obj) => obj is InputDevice d && Equals(d);

    public override int GetHashCode() => _record?.Id.GetHashCode() ?? 0;

    public static bool operator ==(InputDevice a, InputDevice b) => a.Equals(b);

    public static bool operator !=(InputDevice a, InputDevice b) => !a.Equals(b);

    public override string ToString() => _record == null ? "(no device)" : $"{Name} ({Characteristics})";
}
