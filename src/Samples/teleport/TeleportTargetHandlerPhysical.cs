using System.Numerics;

/// <summary>Any surface the aim hits is a candidate landing spot.</summary>
public class TeleportTargetHandlerPhysical : TeleportTargetHandler
{
    protected override bool ConsiderTeleport(Vector3 start, ref Vector3 end) => CutAtHit(start, ref end, AimCollisionLayerMask);
}
