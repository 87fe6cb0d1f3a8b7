namespace Engine.Physics;

/// <summary>Turns a hinge at <see cref="TargetVelocity"/> degrees per second with at most <see cref="Force"/> N·m.</summary>
public struct JointMotor
{
    public float TargetVelocity { get; set; }

    public float Force { get; set; }

    /// <summary>The motor only drives, it does not brake.</summary>
    public bool FreeSpin { get; set; }
}
