namespace Engine.Physics;

/// <summary>A drive of a configurable joint: a spring and damper towards the target, with at most <see cref="MaximumForce"/>.</summary>
public struct JointDrive
{
    public JointDrive()
    {
    }

    public float PositionSpring { get; set; }

    public float PositionDamper { get; set; }

    public float MaximumForce { get; set; } = float.MaxValue;

    internal readonly bool IsActive => PositionSpring > 0 || PositionDamper > 0;
}
