/// <summary>No orientation: the player lands facing as before.</summary>
public class TeleportOrientationHandler360 : TeleportOrientationHandler
{
    protected override void InitializeOrientation() { }

    protected override void UpdateOrientation() =>
        Teleport.OnUpdateTeleportDestination(aimData!.IsTargetValid, aimData.Destination, null, null);
}
