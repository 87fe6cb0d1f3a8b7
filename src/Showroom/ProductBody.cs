using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Showroom;

/// <summary>Turns the first child of a loaded model root into a product body: physics, grabbing, settings and its name.</summary>
public static class ProductBody
{
    /// <summary>The root's name that makes a body get a sphere collider instead of a convex hull.</summary>
    public const string SphereModelName = "Marble";

    /// <summary>
    /// The root's first child when the root can carry a product; otherwise null with the reason. A root without a
    /// child or without any mesh would become an invisible body that falls for ever, so it is refused.
    /// </summary>
    public static SceneObject? BodyOf(SceneObject root, out string reason)
    {
        reason = "";
        if (root.Transform.ChildCount == 0)
        {
            reason = "the model " + root.Name + " has no node";
            return null;
        }
        var body = root.Transform.GetChild(0).SceneObject;
        if (!ProductShape.HasMesh(body))
        {
            reason = "the model " + root.Name + " has no mesh";
            return null;
        }
        return body;
    }

    /// <summary>
    /// Equips a restored or spawned body in the order the showroom relies on: collider, rigidbody with the side's
    /// physics and the given gravity, the grab component when wanted, the settings; then names it after the product.
    /// </summary>
    public static InfoContainer Equip(SceneObject root, SceneObject body, string itemId, ProductPhysics physics, bool gravity, bool grabbable)
    {
        AddCollider(root, body, physics);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.Mass = physics.Mass;
        rigidbody.Drag = physics.Drag;
        rigidbody.AngularDrag = physics.AngularDrag;
        rigidbody.UseGravity = gravity;
        rigidbody.IsKinematic = false;
        rigidbody.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        if (grabbable) body.AddComponent<Grabbable>();
        var info = body.AddComponent<InfoContainer>();
        info.thegravity = gravity;
        body.Name = itemId;
        return info;
    }

    private static void AddCollider(SceneObject root, SceneObject body, ProductPhysics physics)
    {
        var mesh = ProductShape.ColliderMesh(body);
        if (physics.SphereForMarble && root.Name == SphereModelName)
        {
            // A sphere fitted around the model, as a sphere collider added to a meshed object is.
            var sphere = body.AddComponent<SphereCollider>();
            if (mesh != null)
            {
                var bounds = mesh.Bounds;
                sphere.Center = bounds.Center;
                sphere.Radius = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z));
            }
            return;
        }
        var hull = body.AddComponent<MeshCollider>();
        hull.SharedMesh = mesh;
        hull.Convex = true;
        hull.IsTrigger = false;
    }
}
