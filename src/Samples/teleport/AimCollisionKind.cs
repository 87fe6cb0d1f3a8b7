/// <summary>The shape swept along each aim segment.</summary>
public enum AimCollisionKind
{
    Point = 0,
    Sphere = 1,
    Capsule = 2,
}
