namespace Varnix;

/// <summary>An input of whichever hand holds an object: button 1 is A or X, button 2 is B or Y.</summary>
public enum GrabbedControllerBinding
{
    None = 0,
    Button1 = 1,
    Button1Down = 2,
    Button2 = 3,
    Button2Down = 4,
    Trigger = 5,
    TriggerDown = 6,
    Grip = 7,
    GripDown = 8,
}
