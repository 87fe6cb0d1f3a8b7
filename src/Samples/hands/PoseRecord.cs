using System.Numerics;

/// <summary>A position and rotation kept for later.</summary>
public sealed class PoseRecord
{
    public Vector3 Position { get; set; } = Vector3.Zero;
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
}
