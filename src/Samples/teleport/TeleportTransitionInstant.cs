/// <summary>Moves the player at once.</summary>
public class TeleportTransitionInstant : TeleportTransition
{
    protected override void OnEnterStateTeleporting() => Teleport.DoTeleport();
}
