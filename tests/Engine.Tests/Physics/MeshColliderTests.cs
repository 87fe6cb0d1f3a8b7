/*
 * Covers mesh colliders in two roles: a static triangle mesh used as ground, and a convex hull on
 * a moving body. Both tests first cast a ray at the shape, which needs no simulation step, and
 * then let something come to rest to show that contacts agree with the query. Both objects are
 * scaled, so the expected numbers depend on scale reaching the collider.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class MeshColliderTests : PhysicsTest
{
    [Fact]
    public void AStaticTriangleMeshIsHitWhereItsTrianglesAre()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(10, 1, 10);
        ground.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Plane();
        // No mesh is assigned here: the collider has to take the one already set on the
        // MeshFilter.
        var collider = ground.AddComponent<MeshCollider>();
        Assert.True(Physics.Raycast(new Vector3(2.3f, 3, 2.6f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(3f, hit.Distance, 3);
        var ball = Ball("Ball", new Vector3(0, 2, 0), 0.5f);
        RunSeconds(2);
        // Resting contacts keep a few millimetres of penetration.
        Assert.InRange(ball.Transform.Position.Y, 0.44f, 0.55f);
    }

    [Fact]
    public void AConvexMeshOnARigidbodyUsesItsHullAndScale()
    {
        Floor();
        var product = new SceneObject("Product");
        product.Transform.Position = new Vector3(0, 2, 0);
        product.Transform.LocalScale = new Vector3(0.5f, 2f, 0.5f);
        var mc = product.AddComponent<MeshCollider>();
        mc.SharedMesh = MeshPrimitives.Cube();
        mc.Convex = true;
        product.AddComponent<Rigidbody>().Mass = 3f;
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        // The cube's half height of 0.5 doubles to 1, so its top is at 3 and a ray from 5 travels
        // 2; without the scale it would be 2.5.
        Assert.Equal(2f, hit.Distance, 2);
        RunSeconds(2);
        Assert.InRange(product.Transform.Position.Y, 0.95f, 1.05f);
    }
}
