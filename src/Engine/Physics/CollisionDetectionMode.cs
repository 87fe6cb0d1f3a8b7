namespace Engine.Physics;

/// <summary>How hard a rigidbody tries not to pass through others; every mode but Discrete turns on swept contacts.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
