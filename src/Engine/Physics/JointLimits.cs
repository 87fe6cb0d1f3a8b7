namespace Engine.Physics;

/// <summary>The angle range of a hinge, in degrees from its starting pose.</summary>
public struct JointLimits
{
    public float Min { get; set; }

    public float Max { get; set; }

    public float Bounciness { get; set; }
}
