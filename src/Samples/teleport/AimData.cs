using System.Numerics;
using Engine.Physics;

/// <summary>One evaluation of the aim: the polyline as far as it was walked, and the landing spot it found.</summary>
public sealed class AimData
{
    public RaycastHit HitInfo;
    public bool IsTargetValid;
    public Vector3? Destination;
    public readonly List<Vector3> Points = new();

    /// <summary>Empties the polyline and forgets the landing spot; the last hit record stays.</summary>
    public void Clear()
    {
        Points.Clear();
        IsTargetValid = false;
        Destination = null;
    }
}
