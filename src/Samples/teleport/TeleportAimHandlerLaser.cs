using System.Numerics;

/// <summary>Aims along a straight line from the aim ray's origin.</summary>
public class TeleportAimHandlerLaser : TeleportAimHandler
{
    /// <summary>Length of the aim line in metres.</summary>
    public float Range = 100f;

    public override void GetPoints(List<Vector3> points)
    {
        if (!TryGetAimRay(out var ray)) return;
        points.Add(ray.Origin);
        points.Add(ray.Origin + ray.Direction * Range);
    }
}
