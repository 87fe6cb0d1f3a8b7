/*
 * Carries out the press, release, set and pose commands that ScriptRunner passes on, by turning
 * script names into devices, keys, buttons and typed features. Each call first sorts out the
 * keyboard and mouse where it supports them, which go to the scripted desktop input; other names
 * are resolved by Device to a part of the simulated headset. Feature names pass through Canonical,
 * and UsageTypes decides the value type a feature is set with. Names or values that don't fit
 * throw ArgumentException, which ScriptRunner logs with the script line before it goes on to the
 * next command.
 */
using System.Numerics;
using System.Reflection;
using Engine.Input;

namespace App;

/// <summary>
/// Input script commands on the simulated headset. Devices are "head" (or "headset"), "left" and "right", or a device's
/// full name; controls and features are named as the common usages ("TriggerButton", "Grip", "Primary2DAxis"). The
/// "keyboard" presses keys by their binding names ("w", "pageUp", "period") and the "mouse" its buttons ("Right") and
/// moves by "Delta X Y" pixels (y down), through the run's scripted desktop input.
/// </summary>
public sealed class HeadsetScriptDevices : IScriptDevices
{
    /// <summary>
    /// Maps a usage name to its value type, read by reflection from the public static
    /// InputFeatureUsage fields. Both ToDictionary calls throw on names that differ only in case,
    /// and in a static initialiser that makes the whole class unusable, so an added usage needs a
    /// distinct name.
    /// </summary>
    private static readonly Dictionary<string, Type> UsageTypes = typeof(CommonUsages)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(InputFeatureUsage<>))
        .ToDictionary(f => (string)f.FieldType.GetProperty("Name")!.GetValue(f.GetValue(null))!, f => f.FieldType.GetGenericArguments()[0], StringComparer.OrdinalIgnoreCase)
        // The headset stand-in's own switches, read as buttons.
        .Concat(new[] { KeyValuePair.Create(Tav.TavHandTracking.HandTrackingFeature.Name, typeof(bool)) })
        .ToDictionary(StringComparer.OrdinalIgnoreCase);

    private readonly SimulatedHeadset _headset;
    private readonly ScriptedDesktopInput? _desktop;

    public HeadsetScriptDevices(SimulatedHeadset headset, ScriptedDesktopInput? desktop = null)
    {
        _headset = headset;
        _desktop = desktop;
    }

    /// <summary>
    /// Throws on use rather than in the constructor, so a run without desktop input can still
    /// script the headset and controllers.
    /// </summary>
    private ScriptedDesktopInput Desktop => _desktop ?? throw new ArgumentException("This run has no scripted keyboard and mouse.");

    private static bool IsKeyboard(string device) => device.Equals("keyboard", StringComparison.OrdinalIgnoreCase);

    private static bool IsMouse(string device) => device.Equals("mouse", StringComparison.OrdinalIgnoreCase);

    private static Key KeyNamed(string name) =>
        KeyNames.TryParsePathName(name, out var key) ? key : throw new ArgumentException($"No key '{name}' (use binding names: w, space, pageUp, period).");

    /// <summary>
    /// TryParse also accepts numbers, even ones no button has, so IsDefined is needed to turn those
    /// away.
    /// </summary>
    private static MouseButton ButtonNamed(string name) =>
        Enum.TryParse<MouseButton>(name, true, out var button) && Enum.IsDefined(button)
            ? button
            : throw new ArgumentException($"No mouse button '{name}' (use Left, Right, Middle, Forward or Back).");

    /// <summary>
    /// The short names match in any case, but a full device name is compared with the text as
    /// written and must match exactly.
    /// </summary>
    private SimulatedDevice Device(string name) => name.ToLowerInvariant() switch
    {
        "head" or "headset" or "hmd" => _headset.Head,
        "left" or "lefthand" => _headset.LeftHand,
        "right" or "righthand" => _headset.RightHand,
        _ => new SimulatedDevice[] { _headset.Head, _headset.LeftHand, _headset.RightHand }.FirstOrDefault(d => d.Name == name)
             ?? throw new ArgumentException($"No simulated device '{name}' (use head, left, right or a device name)."),
    };

    public void Press(string device, string control)
    {
        // Keyboard and mouse are tested first because Device knows neither and would throw. For
        // the rest the control is pressed as a bool usage, whatever type UsageTypes lists for it.
        if (IsKeyboard(device)) Desktop.Press(KeyNamed(control));
        else if (IsMouse(device)) Desktop.Press(ButtonNamed(control));
        else Device(device).Press(new InputFeatureUsage<bool>(Canonical(control)));
    }

    public void Release(string device, string control)
    {
        if (IsKeyboard(device)) Desktop.Release(KeyNamed(control));
        else if (IsMouse(device)) Desktop.Release(ButtonNamed(control));
        else Device(device).Release(new InputFeatureUsage<bool>(Canonical(control)));
    }

    public void SetFeature(string device, string feature, float[] values)
    {
        if (IsMouse(device))
        {
            if (!feature.Equals("Delta", StringComparison.OrdinalIgnoreCase) || values.Length != 2)
                throw new ArgumentException("The mouse takes 'Delta X Y'.");
            Desktop.MoveMouse(new Vector2(values[0], values[1]));
            return;
        }
        var d = Device(device);
        var name = Canonical(feature);
        // A listed usage keeps its type however many values come; only an unlisted name is typed
        // by count, so "0.5 1" becomes a Vector2 and four or more values a Quaternion.
        var type = UsageTypes.TryGetValue(name, out var t) ? t : values.Length switch
        {
            1 => typeof(float),
            2 => typeof(Vector2),
            3 => typeof(Vector3),
            _ => typeof(Quaternion),
        };
        // Runs while the arguments of Set are built, so too few values throw before the feature
        // changes. Surplus values are ignored.
        float V(int i) => i < values.Length ? values[i] : throw new ArgumentException($"'{feature}' needs more values.");
        // Anything but 0 counts as pressed: "true" arrives as 1 from InputScript.ToFloat, and 0.2
        // is true as well.
        if (type == typeof(bool)) d.Set(new InputFeatureUsage<bool>(name), V(0) != 0f);
        else if (type == typeof(float)) d.Set(new InputFeatureUsage<float>(name), V(0));
        else if (type == typeof(Vector2)) d.Set(new InputFeatureUsage<Vector2>(name), new Vector2(V(0), V(1)));
        else if (type == typeof(Vector3)) d.Set(new InputFeatureUsage<Vector3>(name), new Vector3(V(0), V(1), V(2)));
        else d.Set(new InputFeatureUsage<Quaternion>(name), new Quaternion(V(0), V(1), V(2), V(3)));
    }

    public void SetPose(string device, Vector3 position, Quaternion rotation)
    {
        var d = Device(device);
        // Compares the resolved device, not the name, so "hmd" and the head's full name also go
        // through SetHeadPose.
        if (d == _headset.Head) _headset.SetHeadPose(position, rotation);
        else d.SetPose(position, rotation);
    }

    /// <summary>
    /// Scans the keys because a lookup would give the type, not the stored spelling, which the
    /// usages are then built with. An unlisted name is returned unchanged, so scripts can set
    /// features outside the table.
    /// </summary>
    private static string Canonical(string name) =>
        UsageTypes.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) ?? name;
}
