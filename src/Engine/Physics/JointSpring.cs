namespace Engine.Physics;

/// <summary>A spring towards a target position (an angle in degrees for a hinge), with damping.</summary>
public struct JointSpring
{
    public float Spring { get; set; }

    public float Damper { get; set; }

    public float TargetPosition { get; set; }
}
