/// <summary>What the player wants the teleport to do now, as the input handler reads it.</summary>
public enum TeleportIntention
{
    None = 0,
    Aim = 1,
    PreTeleport = 2,
    Teleport = 3,
}
