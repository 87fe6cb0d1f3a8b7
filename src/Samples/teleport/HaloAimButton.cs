/// <summary>The button of the capacitive scheme: touching it aims, pressing it commits.</summary>
public enum HaloAimButton
{
    A = 0,
    B = 1,
    LeftTrigger = 2,
    LeftThumbstick = 3,
    RightTrigger = 4,
    RightThumbstick = 5,
    X = 6,
    Y = 7,
}
