namespace Varnix;

/// <summary>A named controller input; analog bindings count as held once the value reaches the bridge's down threshold.</summary>
public enum ControllerBinding
{
    None = 0,
    AButton = 1,
    AButtonDown = 2,
    BButton = 3,
    BButtonDown = 4,
    XButton = 5,
    XButtonDown = 6,
    YButton = 7,
    YButtonDown = 8,
    LeftTrigger = 9,
    LeftTriggerDown = 10,
    LeftGrip = 11,
    LeftGripDown = 12,
    LeftThumbstick = 13,
    LeftThumbstickDown = 14,
    RightTrigger = 15,
    RightTriggerDown = 16,
    RightGrip = 17,
    RightGripDown = 18,
    RightThumbstick = 19,
    RightThumbstickDown = 20,
    StartButton = 21,
    StartButtonDown = 22,
    BackButton = 23,
    BackButtonDown = 24,
}
