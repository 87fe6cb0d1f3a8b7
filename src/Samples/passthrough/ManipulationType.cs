/// <summary>How the object manipulator moves a held object with the controller.</summary>
public enum ManipulationType
{
    Default = 0,
    ForcedHand = 1,
    DollyHand = 2,
    DollyAttached = 3,
    HorizontalScaled = 4,
    VerticalScaled = 5,
    Menu = 6,
}
