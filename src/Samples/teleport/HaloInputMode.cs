/// <summary>Which input scheme the Halo-controller input handler uses.</summary>
public enum HaloInputMode
{
    CapacitiveButtonForAimAndTeleport = 0,
    SeparateButtonsForAimAndTeleport = 1,
    ThumbstickTeleport = 2,
    ThumbstickTeleportForwardBackOnly = 3,
}
