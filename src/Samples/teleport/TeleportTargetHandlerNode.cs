using System.Numerics;

/// <summary>Only node markers are landing spots: the aim must hit a marker whose landing point it can see.</summary>
public class TeleportTargetHandlerNode : TeleportTargetHandler
{
    /// <summary>Height above a node's landing point that must be visible from the aim segment's start.</summary>
    public float LOSOffset = 1f;

    /// <summary>The layers of the node markers.</summary>
    public int TeleportLayerMask;

    protected override bool ConsiderTeleport(Vector3 start, ref Vector3 end)
    {
        if (!Teleport.AimCollisionTest(start, end, AimCollisionLayerMask | TeleportLayerMask, out aimData.HitInfo)) return false;
        var point = aimData.HitInfo.Collider.SceneObject.GetComponent<TeleportPoint>();
        if (point == null) return false;
        var destination = point.GetDestTransform()
            ?? throw new InvalidOperationException($"Teleport point '{point.Name}' has no landing transform.");
        var landing = destination.Position;
        if (Teleport.AimCollisionTest(start, landing + new Vector3(0f, LOSOffset, 0f), AimCollisionLayerMask & ~TeleportLayerMask, out _))
            return false;
        end = landing;
        return true;
    }
}
