namespace Engine.Navigation;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete = 0,

    /// <summary>The target is on the mesh but cannot be reached; the path ends as close to it as it can.</summary>
    PathPartial = 1,

    /// <summary>No path: an end is off the mesh, or nothing was baked.</summary>
    PathInvalid = 2,
}
