/*
 * Reads one control each time TryRead is called, with a class per kind of control; ControlPath
 * creates them. Desktop readers take the value from the current desktop state, XR readers search
 * the current device list, and ComponentReader wraps another reader to pick one axis. The result
 * of TryRead tells whether a device reports the control, not whether it is pressed: an idle key
 * returns true with 0. Values are fetched anew on each call, so a reader may outlive the world it
 * was created under.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>A resolved binding path: reads its control from the running world's devices.</summary>
internal abstract class ControlReader
{
    /// <summary>Reads the control; false when no device reports it now.</summary>
    public abstract bool TryRead(out ControlValue value);

    /// <summary>The control as a person reads it, e.g. "Space", "Left Trigger".</summary>
    public abstract string DisplayName { get; }

    /// <summary>
    /// Looked up on each access instead of being stored, so that readers follow InputSystem.Current
    /// when it changes.
    /// </summary>
    protected static DesktopDevices Desktop => InputSystem.Current.Desktop;
}

internal sealed class KeyReader(Key key) : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        value = ControlValue.Axis(Desktop.Current.IsDown(key) ? 1f : 0f);
        return true;
    }

    public override string DisplayName => KeyNames.DisplayName(key);
}

internal sealed class MouseButtonReader(MouseButton button) : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        value = ControlValue.Axis(Desktop.Current.IsDown(button) ? 1f : 0f);
        return true;
    }

    public override string DisplayName => $"{button} Mouse";
}

/// <summary>
/// The member names of Position and Delta appear in the display text ("Mouse Position"), so
/// renaming one changes what the user sees.
/// </summary>
internal enum MouseVector
{
    Position,
    Delta,
    Scroll,
}

internal sealed class MouseVectorReader(MouseVector which) : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        var s = Desktop.Current;
        value = ControlValue.Of(which switch
        {
            MouseVector.Position => s.MousePosition,
            MouseVector.Delta => s.MouseDelta,
            _ => s.Scroll,
        });
        return true;
    }

    public override string DisplayName => which == MouseVector.Scroll ? "Scroll Wheel" : $"Mouse {which}";
}

internal sealed class GamepadButtonReader(GamepadButton button) : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        var s = Desktop.Current;
        // The connection is checked along with the button because the state can still hold presses
        // from before the pad was unplugged.
        value = ControlValue.Axis(s.GamepadConnected && s.IsDown(button) ? 1f : 0f);
        return s.GamepadConnected;
    }

    public override string DisplayName => $"Gamepad {ControlPath.Words(button.ToString())}";
}

/// <summary>
/// The two flags select among four controls: left or right, stick or trigger. Sticks give a
/// two-axis value, triggers a single axis.
/// </summary>
internal sealed class GamepadAnalogReader(bool left, bool stick) : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        var s = Desktop.Current;
        if (!s.GamepadConnected)
        {
            // Even when it fails, the value is a zero of the control's own kind, not the last
            // reading.
            value = stick ? ControlValue.Of(Vector2.Zero) : ControlValue.Axis(0f);
            return false;
        }
        value = stick
            ? ControlValue.Of(left ? s.LeftStick : s.RightStick)
            : ControlValue.Axis(left ? s.LeftTrigger : s.RightTrigger);
        return true;
    }

    public override string DisplayName => $"Gamepad {(left ? "Left" : "Right")} {(stick ? "Stick" : "Trigger")}";
}

/// <summary>A feature of the first XR device with the required characteristics that reports it; the strongest one when several do.</summary>
internal sealed class XRFeatureReader(InputDeviceCharacteristics required, string feature, ControlKind kind, string display)
    : ControlReader
{
    public override bool TryRead(out ControlValue value)
    {
        var found = false;
        value = default;
        foreach (var r in InputSystem.Current.Xr.Devices)
        {
            // All required flags must be present: Controller and Left together reject a right-hand
            // controller, while an empty requirement accepts any device.
            if ((r.Characteristics & required) != required || !TryReadDevice(r, out var v)) continue;
            // The first match is taken even when it is at rest; a later one replaces it only if
            // strictly stronger. Grips of 0.2 and 0.7 give 0.7, and equal ones keep the earlier
            // device.
            if (!found || v.Magnitude > value.Magnitude) value = v;
            found = true;
            // For positions and rotations a larger magnitude doesn't mean a better reading, so the
            // first device that reports one wins.
            if (kind is ControlKind.Vector3 or ControlKind.Quaternion) break;
        }
        return found;
    }

    public override string DisplayName => display;

    private bool TryReadDevice(XRDeviceRecord r, out ControlValue value)
    {
        var values = r.Values;
        switch (kind)
        {
            // A float is tried before a bool, so an axis binding gets the analog value where there
            // is one and otherwise 1 or 0 from a button.
            case ControlKind.Axis when values.TryGet(feature, out float f):
                value = ControlValue.Axis(f);
                return true;
            case ControlKind.Axis when values.TryGet(feature, out bool b):
                value = ControlValue.Axis(b ? 1f : 0f);
                return true;
            case ControlKind.Vector2 when values.TryGet(feature, out Vector2 v2):
                value = ControlValue.Of(v2);
                return true;
            case ControlKind.Vector3 when values.TryGet(feature, out Vector3 v3):
                value = ControlValue.Of(v3);
                return true;
            case ControlKind.Quaternion when values.TryGet(feature, out Quaternion q):
                value = ControlValue.Of(q);
                return true;
            // Reached when the device doesn't report the feature in a type that fits the kind; the
            // search then moves on to the next device.
            default:
                value = default;
                return false;
        }
    }
}

/// <summary>One component (x, y or z) of a vector control.</summary>
internal sealed class ComponentReader(ControlReader inner, int index) : ControlReader
{
    /// <summary>
    /// Success is whatever the inner reader reports; the component is taken from its value either
    /// way.
    /// </summary>
    public override bool TryRead(out ControlValue value)
    {
        var ok = inner.TryRead(out var v);
        value = v.Component(index);
        return ok;
    }

    /// <summary>
    /// The index is 0 to 2, as set by ControlPath: 1 on the scroll wheel shows as "Scroll Wheel Y".
    /// </summary>
    public override string DisplayName => $"{inner.DisplayName} {"XYZ"[index]}";
}
