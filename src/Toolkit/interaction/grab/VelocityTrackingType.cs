namespace Varnix;

/// <summary>Where a velocity tracker takes its linear velocity from.</summary>
public enum VelocityTrackingType
{
    /// <summary>The controller's reported velocity, falling back to the object's own movement.</summary>
    Device = 0,

    /// <summary>Always the object's own movement between physics steps.</summary>
    PerFrame = 1,
}
