using Engine.Core;
using Engine.Input;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// The toolkit's desktop emulator on the scenes' rig, the program's other way to play without a headset (its
/// --emulator): with the headset off, the hands stand at fixed spots before the view, the mouse looks while the
/// right button is held, keys raise and lower the view, press the grips and triggers and walk.
/// </summary>
public static class DesktopEmulator
{
    public const string ObjectName = "VR Emulator";

    public const MouseButton LookButton = MouseButton.Right;
    public static readonly (Key Forward, Key Left, Key Back, Key Right) Walk = (Key.W, Key.A, Key.S, Key.D);
    public const Key Raise = Key.PageUp;
    public const Key Lower = Key.PageDown;
    public static readonly (Key Left, Key Right) Grip = (Key.Z, Key.Slash);
    public static readonly (Key Left, Key Right) Trigger = (Key.X, Key.Period);

    /// <summary>The emulator's controls, as F1 and the README list them.</summary>
    public static IReadOnlyList<DesktopKeyMapEntry> Entries { get; } = new List<DesktopKeyMapEntry>
    {
        new($"{LookButton} Mouse (hold) + mouse", "Look around: turns you and tilts the view; the hands stay before it"),
        new(string.Join(" ", new[] { Walk.Forward, Walk.Left, Walk.Back, Walk.Right }.Select(KeyNames.DisplayName)), "Walk"),
        new($"{KeyNames.DisplayName(Raise)} | {KeyNames.DisplayName(Lower)}", "Raise | lower the view (0.2 to 5 m), the hands with it"),
        new($"{KeyNames.DisplayName(Grip.Left)} | {KeyNames.DisplayName(Grip.Right)}", "Grip (left | right hand)"),
        new($"{KeyNames.DisplayName(Trigger.Left)} | {KeyNames.DisplayName(Trigger.Right)}", "Trigger (left | right hand)"),
        new(KeyNames.DisplayName(DesktopKeyMap.Default.ShowKeyMap), "Show or hide this key map"),
    };

    /// <summary>Puts the emulator beside the rig and gives the rig's stick walking the walk keys.</summary>
    public static VREmulator Add(SceneObject player)
    {
        var emulator = new SceneObject(ObjectName).AddComponent<VREmulator>();
        // Not only in a development run: the program is where a person plays without a headset.
        emulator.EditorOnly = false;
        emulator.LockCameraAction = Action("Look", "<Mouse>/rightButton");
        emulator.PlayerUpAction = KeyAction("Raise", Raise);
        emulator.PlayerDownAction = KeyAction("Lower", Lower);
        emulator.LeftGripAction = KeyAction("Left Grip", Grip.Left);
        emulator.RightGripAction = KeyAction("Right Grip", Grip.Right);
        emulator.LeftTriggerAction = KeyAction("Left Trigger", Trigger.Left);
        emulator.RightTriggerAction = KeyAction("Right Trigger", Trigger.Right);
        if (player.GetComponent<SmoothLocomotion>() is { } locomotion)
        {
            var move = new InputAction("Move", InputActionType.Value);
            move.AddCompositeBinding("2DVector").With("up", KeyPath(Walk.Forward)).With("left", KeyPath(Walk.Left))
                .With("down", KeyPath(Walk.Back)).With("right", KeyPath(Walk.Right));
            move.Enable();
            locomotion.MoveAction = new InputActionReference(move);
        }
        return emulator;
    }

    private static string KeyPath(Key key) => $"<Keyboard>/{KeyNames.PathName(key)}";

    private static InputActionReference KeyAction(string name, Key key) => Action(name, KeyPath(key));

    private static InputActionReference Action(string name, string binding)
    {
        var action = new InputAction(name, InputActionType.Value, binding);
        action.Enable();
        return new InputActionReference(action);
    }
}
