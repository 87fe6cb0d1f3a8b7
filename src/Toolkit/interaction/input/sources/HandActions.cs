/*
 * Holds one hand's input actions, which stay null until the action source assigns them, and lists
 * them together for release.
 */
using Engine.Input;

namespace Varnix;

/// <summary>The input actions of one hand controller that the action source reads.</summary>
internal sealed class HandActions
{
    public InputAction? Grip { get; set; }
    public InputAction? Trigger { get; set; }
    public InputAction? TriggerNear { get; set; }
    public InputAction? Thumbstick { get; set; }
    public InputAction? ThumbstickDown { get; set; }
    public InputAction? ThumbNear { get; set; }
    public InputAction? Touchpad { get; set; }
    public InputAction? TouchpadDown { get; set; }
    public InputAction? PrimaryButton { get; set; }
    public InputAction? SecondaryButton { get; set; }
    public InputAction? Menu { get; set; }

    /// <summary>
    /// Makes a new array on each call, with null for unassigned actions. An action property added
    /// above must be listed here too, or releasing the set would leave it enabled.
    /// </summary>
    public IEnumerable<InputAction?> All => new[]
    {
        Grip, Trigger, TriggerNear, Thumbstick, ThumbstickDown, ThumbNear, Touchpad, TouchpadDown,
        PrimaryButton, SecondaryButton, Menu,
    };
}
