namespace Engine.Physics;

/// <summary>How the drawn pose of a rigidbody is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    /// <summary>Blends the last two step poses, one step behind.</summary>
    Interpolate = 1,
    /// <summary>Projects the last step pose forward with the velocity.</summary>
    Extrapolate = 2,
}
