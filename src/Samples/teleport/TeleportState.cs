/// <summary>The states of the teleport state machine.</summary>
public enum TeleportState
{
    Ready = 0,
    Aim = 1,
    CancelAim = 2,
    PreTeleport = 3,
    CancelTeleport = 4,
    Teleporting = 5,
    PostTeleport = 6,
}
