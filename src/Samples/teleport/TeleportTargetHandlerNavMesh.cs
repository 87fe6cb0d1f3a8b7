using System.Numerics;
using Engine.Core;
using Engine.Navigation;

/// <summary>A surface the aim hits is a landing spot only when the navigation mesh has a complete path from the character to it.</summary>
public class TeleportTargetHandlerNavMesh : TeleportTargetHandler
{
    /// <summary>The navigation areas a path may use; −1 allows all.</summary>
    public int NavMeshAreaMask = NavMesh.AllAreas;

    [DoNotCopy] private NavMeshPath? path;

    protected override void Awake() => path = new NavMeshPath();

    protected override bool ConsiderTeleport(Vector3 start, ref Vector3 end) => CutAtHit(start, ref end, AimCollisionLayerMask);

    public override Vector3? ConsiderDestination(Vector3 location)
    {
        var result = base.ConsiderDestination(location);
        if (!result.HasValue) return null;
        path ??= new NavMeshPath();
        NavMesh.CalculatePath(Teleport.GetCharacterPosition(), result.Value, NavMeshAreaMask, path);
        return path.Status == NavMeshPathStatus.PathComplete ? result : null;
    }
}
