using System.Numerics;

namespace Varnix;

/// <summary>A world pose remembered for a later reset.</summary>
public record struct StoredTransform(Vector3 Position, Quaternion Rotation);
