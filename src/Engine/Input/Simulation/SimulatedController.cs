using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A simulated hand controller: grip, trigger, primary and secondary buttons, menu, a stick with click and touch,
/// near-touch sensors for the index finger and the thumb, a pose and one haptic channel. It has no touchpad;
/// a script that wants one sets <see cref="CommonUsages.Secondary2DAxis"/>.
/// </summary>
public sealed class SimulatedController : SimulatedDevice
{
    /// <summary>The analog value from which the grip and trigger buttons report pressed.</summary>
    public const float ButtonThreshold = 0.5f;

    internal SimulatedController(XRRuntime runtime, XRNode hand, string name, string manufacturer)
        : base(runtime, name, manufacturer,
            InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand |
            InputDeviceCharacteristics.TrackedDevice |
            (hand == XRNode.LeftHand ? InputDeviceCharacteristics.Left : InputDeviceCharacteristics.Right),
            new HapticCapabilities(1, SupportsImpulse: true, SupportsBuffer: false))
    {
        Hand = hand;
        foreach (var b in new[]
                 {
                     CommonUsages.PrimaryButton, CommonUsages.PrimaryTouch, CommonUsages.SecondaryButton,
                     CommonUsages.SecondaryTouch, CommonUsages.GripButton, CommonUsages.TriggerButton,
                     CommonUsages.MenuButton, CommonUsages.Primary2DAxisClick, CommonUsages.Primary2DAxisTouch,
                 })
            Set(b, false);
        Set(CommonUsages.IsTracked, true);
        Set(CommonUsages.Grip, 0f);
        Set(CommonUsages.Trigger, 0f);
        Set(CommonUsages.IndexTouch, 0f);
        Set(CommonUsages.ThumbTouch, 0f);
        Set(CommonUsages.BatteryLevel, 1f);
        Set(CommonUsages.Primary2DAxis, Vector2.Zero);
        SetPose(Vector3.Zero, Quaternion.Identity);
        SetVelocity(Vector3.Zero, Vector3.Zero);
    }

    /// <summary><see cref="XRNode.LeftHand"/> or <see cref="XRNode.RightHand"/>.</summary>
    public XRNode Hand { get; }

    /// <summary>Sets the grip value and the grip button that follows it.</summary>
    public void SetGrip(float value)
    {
        Set(CommonUsages.Grip, value);
        Set(CommonUsages.GripButton, value >= ButtonThreshold);
    }

    /// <summary>Sets the trigger value and the trigger button that follows it.</summary>
    public void SetTrigger(float value)
    {
        Set(CommonUsages.Trigger, value);
        Set(CommonUsages.TriggerButton, value >= ButtonThreshold);
    }

    public void SetStick(Vector2 value) => Set(CommonUsages.Primary2DAxis, value);
}
