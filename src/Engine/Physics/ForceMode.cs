namespace Engine.Physics;

/// <summary>How a force or torque passed to a rigidbody is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the step and divided by the mass.</summary>
    Force = 0,
    /// <summary>A continuous acceleration in m/s², applied over the step whatever the mass.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in N·s, divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity in m/s whatever the mass.</summary>
    VelocityChange = 2,
}
