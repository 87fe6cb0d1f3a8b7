namespace Tav;

/// <summary>A one-dimensional control of a Halo controller, read from 0 to 1.</summary>
public enum TavAxis1D
{
    None = 0,
    PrimaryIndexTrigger = 1,
    PrimaryHandTrigger = 2,
    PrimaryThumbRestForce = 3,
    PrimaryStylusForce = 4,
    PrimaryIndexTriggerCurl = 5,
    PrimaryIndexTriggerSlide = 6,
}
