namespace Showroom;

/// <summary>The physics a product body gets: its rigidbody's mass and damping, and whether "Marble" gets a sphere.</summary>
public sealed record ProductPhysics(float Mass, float Drag, float AngularDrag, bool SphereForMarble)
{
    /// <summary>Spawned and reloaded on the arranging side.</summary>
    public static readonly ProductPhysics Arranging = new(3f, 1f, 1f, true);

    /// <summary>Restored on the client side: heavy and strongly damped, always a convex hull.</summary>
    public static readonly ProductPhysics Client = new(30f, 10f, 10f, false);
}
