namespace Engine.Physics;

public sealed class WheelCollider : Collider
{
    internal override void CreateShapes(in ColliderPlacement placement, List<ShapePart> parts) { }

    internal void Simulate(float dt) { }
}
