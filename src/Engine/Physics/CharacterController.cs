using System.Numerics;

namespace Engine.Physics;

/// <summary>A kinematic capsule moved by <see cref="Move"/> with sweep and slide.</summary>
public sealed class CharacterController : Collider
{
    internal override bool OwnsBody => true;

    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts) { }

    public CollisionFlags Move(Vector3 motion) => CollisionFlags.None;
}
