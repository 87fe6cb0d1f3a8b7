/*
 * Translates the control name in an XR binding path into the device feature to read and the kind
 * of value it yields. Build fills one case-insensitive table when the type is initialised, through
 * its local Add, and TryGet only looks names up in it. Several names may lead to one feature, so
 * "thumbstick" and "joystick" give the same result. Supporting another name means adding it to a
 * row in Build.
 */
namespace Engine.Input;

/// <summary>The control names and usage names that XR binding paths use, and the device features behind them.</summary>
internal static class XRControlNames
{
    private static readonly Dictionary<string, (string Feature, ControlKind Kind)> Controls = Build();

    public static bool TryGet(string name, out string feature, out ControlKind kind)
    {
        if (Controls.TryGetValue(name, out var c))
        {
            feature = c.Feature;
            kind = c.Kind;
            return true;
        }
        // An unknown name yields an empty feature and the default kind, which is Axis, a valid
        // kind; callers must go by the return value.
        feature = "";
        kind = default;
        return false;
    }

    private static Dictionary<string, (string, ControlKind)> Build()
    {
        var map = new Dictionary<string, (string, ControlKind)>(StringComparer.OrdinalIgnoreCase);
        void Add(string feature, ControlKind kind, params string[] names)
        {
            // The feature's own name is a key as well as its aliases. Assigning through the
            // indexer lets an alias repeat that name in other casing, where Dictionary.Add would
            // throw; a name given to two features goes to the later row.
            map[feature] = (feature, kind);
            foreach (var n in names) map[n] = (feature, kind);
        }

        // Buttons and touches are registered as axis too, since ControlKind has no on/off kind.
        const ControlKind axis = ControlKind.Axis;
        Add(CommonUsages.Grip.Name, axis, "grip");
        Add(CommonUsages.GripButton.Name, axis, "gripPressed", "gripButton");
        Add(CommonUsages.Trigger.Name, axis, "trigger");
        Add(CommonUsages.TriggerButton.Name, axis, "triggerPressed", "triggerButton");
        Add(CommonUsages.IndexTouch.Name, axis, "triggerTouched", "indexTouch", "indexTouched");
        Add(CommonUsages.ThumbTouch.Name, axis, "thumbTouch", "thumbTouched", "thumbrestTouched");
        Add(CommonUsages.Primary2DAxis.Name, ControlKind.Vector2, "primary2DAxis", "thumbstick", "joystick");
        Add(CommonUsages.Secondary2DAxis.Name, ControlKind.Vector2, "secondary2DAxis", "touchpad", "trackpad");
        Add(CommonUsages.Primary2DAxisClick.Name, axis, "primary2DAxisClick", "thumbstickClicked", "joystickClicked");
        Add(CommonUsages.Primary2DAxisTouch.Name, axis, "primary2DAxisTouch", "thumbstickTouched", "joystickTouched");
        Add(CommonUsages.Secondary2DAxisClick.Name, axis, "secondary2DAxisClick", "touchpadClicked", "trackpadClicked");
        Add(CommonUsages.Secondary2DAxisTouch.Name, axis, "secondary2DAxisTouch", "touchpadTouched", "trackpadTouched");
        Add(CommonUsages.PrimaryButton.Name, axis, "primaryButton");
        Add(CommonUsages.PrimaryTouch.Name, axis, "primaryTouch", "primaryTouched");
        Add(CommonUsages.SecondaryButton.Name, axis, "secondaryButton");
        Add(CommonUsages.SecondaryTouch.Name, axis, "secondaryTouch", "secondaryTouched");
        Add(CommonUsages.MenuButton.Name, axis, "menu", "menuButton");
        Add(CommonUsages.UserPresence.Name, axis, "userPresence");
        Add(CommonUsages.IsTracked.Name, axis, "isTracked");
        Add(CommonUsages.BatteryLevel.Name, axis, "batteryLevel");
        // The pointer names are aliases of the device pose, so "pointerPosition" reads the same
        // feature as "devicePosition".
        Add(CommonUsages.DevicePosition.Name, ControlKind.Vector3, "devicePosition", "pointerPosition");
        Add(CommonUsages.DeviceRotation.Name, ControlKind.Quaternion, "deviceRotation", "pointerRotation");
        Add(CommonUsages.DeviceVelocity.Name, ControlKind.Vector3, "deviceVelocity");
        Add(CommonUsages.DeviceAngularVelocity.Name, ControlKind.Vector3, "deviceAngularVelocity");
        Add(CommonUsages.CenterEyePosition.Name, ControlKind.Vector3, "centerEyePosition");
        Add(CommonUsages.CenterEyeRotation.Name, ControlKind.Quaternion, "centerEyeRotation");
        return map;
    }
}
