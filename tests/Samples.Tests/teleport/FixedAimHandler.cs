using System.Numerics;

namespace Samples.Tests.Locomotion;

/// <summary>An aim handler whose polyline the test gives.</summary>
public sealed class FixedAimHandler : TeleportAimHandler
{
    public readonly List<Vector3> Points = new();

    public override void GetPoints(List<Vector3> points) => points.AddRange(Points);
}
