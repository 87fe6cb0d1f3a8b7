/*
 * Tests the scene queries: rays, lines, shape casts, overlaps, checks, bounds and closest points.
 * Many of the tests share KnownScene, whose surfaces lie at round positions, so each expected
 * distance follows from simple subtraction. The queries run straight after the objects are built
 * or changed, without stepping the world, so they must see new poses, layers and scales at once.
 */
using Xunit;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// Tolerance of 3 mm, in metres, for distances and points.
    /// </summary>
    private const float Mm = 0.003f;

    /// <summary>A wall 1 m thick whose near face is at z = 4.5, a ball of radius 0.5 at x = 3, and a trigger at z = 2.</summary>
    private (SceneObject Wall, SceneObject Ball, SceneObject Trigger) KnownScene()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), mass: null);
        var ball = Ball("Ball", new Vector3(3, 0, 0), 0.5f, mass: null);
        // At 0.2 m thick its near face is at z = 1.9, in front of the wall for rays from the
        // origin along z.
        var trigger = Box("Trigger", new Vector3(0, 0, 2), new Vector3(1, 1, 0.2f), mass: null);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        return (wall, ball, trigger);
    }

    [Fact]
    public void RaycastFindsTheNearestSurfaceWithItsNormal()
    {
        var (wall, ball, _) = KnownScene();
        // Starting at z = 3 puts the trigger behind the ray, so the wall at 4.5 is first, 1.5
        // away.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, out var hit));
        Assert.Equal(1.5f, hit.Distance, Mm);
        AssertNear(new Vector3(0, 0, 4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(wall.Transform, hit.Transform);
        // The scene is built with null masses, so there is no body to report.
        Assert.Null(hit.Rigidbody);

        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal(2.5f, hit.Distance, Mm);
        AssertNear(-Vector3.UnitX, hit.Normal);
        Assert.Same(ball.GetComponent<SphereCollider>(), hit.Collider);

        // The maximum distance ends 0.1 short of the wall.
        Assert.False(Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, 1.4f));
        Assert.False(Physics.Raycast(new Vector3(0, 0, 3), -Vector3.UnitY));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, 1.9f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, 4.5f)]
    [InlineData(QueryTriggerInteraction.Ignore, true, 4.5f)]
    [InlineData(QueryTriggerInteraction.Collide, false, 1.9f)]
    public void TriggersAreHitAccordingToThePolicy(QueryTriggerInteraction policy, bool globalHitsTriggers, float expected)
    {
        KnownScene();
        // UseGlobal follows this setting. The Ignore and Collide rows set it to the opposite of
        // their own policy, to prove that the argument wins.
        Physics.QueriesHitTriggers = globalHitsTriggers;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.DefaultRaycastLayers, policy));
        Assert.Equal(expected, hit.Distance, Mm);
    }

    [Fact]
    public void LayerMasksSkipOtherLayers()
    {
        var (wall, _, trigger) = KnownScene();
        trigger.Layer = 3;
        wall.Layer = 4;
        // The mask admits layer 0 alone; trigger and wall have moved off it, and the ball is not
        // on the ray's path.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 0));
        // The trigger still stands in front of the wall, so a hit on the wall shows that
        // masked-out colliders don't block the ray.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 1 << 4));
        Assert.Equal("Wall", hit.Collider.Name);
        wall.Layer = Layers.IgnoreRaycast;
        // The default mask leaves out the IgnoreRaycast layer and the policy drops the trigger, so
        // nothing remains to hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void RaycastAllAndLinecast()
    {
        KnownScene();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        // The names are compared unsorted, so the hits must come back nearest first.
        Assert.Equal(new[] { "Trigger", "Wall" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(1.9f, hits[0].Distance, Mm);
        Assert.Equal(4.5f, hits[1].Distance, Mm);

        Assert.True(Physics.Linecast(new Vector3(0, 0, 3), new Vector3(0, 0, 6), out var hit));
        Assert.Equal(1.5f, hit.Distance, Mm);
        // The segment stops at 4.4, before the wall's face: a line cast is bounded by its end
        // point.
        Assert.False(Physics.Linecast(new Vector3(0, 0, 3), new Vector3(0, 0, 4.4f)));
    }

    [Fact]
    public void ShapeCastsStopWhereTheShapeTouches()
    {
        KnownScene();
        Assert.True(Physics.SphereCast(new Vector3(0, 0, 3), 0.25f, Vector3.UnitZ, out var hit, 10f));
        // Distance is how far the sphere's centre travels: 1.5 to the wall less the radius 0.25.
        // The hit point, checked below, lies on the wall itself.
        Assert.Equal(1.25f, hit.Distance, Mm);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(4.5f, hit.Point.Z, Mm);

        // A capsule lying along x, 1 m between cap centres, swept towards the ball from below.
        Assert.True(Physics.CapsuleCast(new Vector3(2.5f, -3, 0), new Vector3(3.5f, -3, 0), 0.2f, Vector3.UnitY, out hit, 10f));
        // The ball sits over the middle of the capsule, so the 3 m between centres shrink by both
        // radii to 2.3.
        Assert.Equal(3f - 0.5f - 0.2f, hit.Distance, Mm);
        AssertNear(-Vector3.UnitY, hit.Normal);
        Assert.Equal("Ball", hit.Collider.Name);

        var all = Physics.SphereCastAll(Vector3.Zero, 0.25f, Vector3.UnitZ, 10f);
        Assert.Equal(new[] { "Trigger", "Wall" }, all.Select(h => h.Collider.Name));
        Assert.Equal(4.25f, all[1].Distance, Mm);
        Assert.Single(Physics.CapsuleCastAll(new Vector3(2.5f, -3, 0), new Vector3(3.5f, -3, 0), 0.2f, Vector3.UnitY, 10f));

        // A sphere that starts inside a collider does not report it.
        Assert.False(Physics.SphereCast(new Vector3(3, 0, 0), 0.1f, Vector3.UnitY, out _, 5f));
    }

    [Fact]
    public void OverlapsAndChecks()
    {
        KnownScene();
        // The radii add up to 1, so centres 0.9 apart overlap and, on the next line, 1.1 apart do
        // not.
        Assert.Equal(new[] { "Ball" }, Physics.OverlapSphere(new Vector3(3, 0.9f, 0), 0.5f).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(3, 1.1f, 0), 0.5f));
        // The box argument holds half extents: 1.6 about z = 3 spans 1.4 to 4.6 and reaches both
        // objects, while as a full size it would reach neither. Names are sorted because overlap
        // order is not relied on.
        Assert.Equal(new[] { "Trigger", "Wall" }, Physics.OverlapBox(new Vector3(0, 0, 3), new Vector3(0.5f, 0.5f, 1.6f), Quaternion.Identity).Select(c => c.Name).OrderBy(n => n));
        Assert.DoesNotContain(Physics.OverlapBox(new Vector3(0, 0, 3), new Vector3(0.5f, 0.5f, 1.6f), Quaternion.Identity, Physics.AllLayers, QueryTriggerInteraction.Ignore),
            c => c.Name == "Trigger");
        // The capsule's tip is at 2.45 + 0.1 = 2.55, just inside the ball's surface at 2.5; the
        // shorter one below ends at 2.4.
        Assert.Single(Physics.OverlapCapsule(new Vector3(2, 0, 0), new Vector3(2.45f, 0, 0), 0.1f));
        Assert.True(Physics.CheckCapsule(new Vector3(2, 0, 0), new Vector3(2.45f, 0, 0), 0.1f));
        Assert.False(Physics.CheckCapsule(new Vector3(2, 0, 0), new Vector3(2.3f, 0, 0), 0.1f));
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 4), 0.6f));
    }

    [Fact]
    public void ColliderBoundsAndClosestPoint()
    {
        var (wall, ball, _) = KnownScene();
        var bounds = wall.GetComponent<BoxCollider>()!.Bounds;
        AssertNear(new Vector3(0, 0, 5), bounds.Center);
        AssertNear(new Vector3(4, 4, 1), bounds.Size);
        var sphere = ball.GetComponent<SphereCollider>()!;
        AssertNear(new Vector3(3, 0.5f, 0), sphere.ClosestPoint(new Vector3(3, 2, 0)));
        // A point inside the sphere is its own closest point and is not pushed out to the surface.
        AssertNear(new Vector3(3, 0.1f, 0), sphere.ClosestPoint(new Vector3(3, 0.1f, 0)));
        Assert.True(sphere.Raycast(new Ray(new Vector3(3, 5, 0), -Vector3.UnitY), out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, Mm);
    }

    [Fact]
    public void ObjectScaleAppliesToColliders()
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), Vector3.One, mass: null);
        wall.Transform.LocalScale = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // Scaling z by 3 moves the near face from 4.5 to 5 - 1.5 = 3.5.
        Assert.Equal(3.5f, hit.Distance, Mm);
        var ball = Ball("Ball", new Vector3(0, 5, 0), 0.5f, mass: null);
        ball.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitY, out hit));
        // A sphere stays round under uneven scale and takes the largest factor: the radius becomes
        // 1 although y is unscaled, so the ray stops at 5 - 1 = 4.
        Assert.Equal(4f, hit.Distance, Mm);
    }

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.25f)]
    public void CapsuleDirectionPicksTheLongAxis(int direction, float expectedDistance)
    {
        var o = new SceneObject("Capsule");
        o.Transform.Position = new Vector3(2, 0, 0);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = direction;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // expectedDistance is the capsule's half extent along the ray, not the hit distance. Lying
        // along x it is half the full height, 1, so the hit is at 1; for the other directions it
        // is the radius, and the hit is at 1.75.
        Assert.Equal(2f - expectedDistance, hit.Distance, Mm);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds the whole error and not each
    /// axis by itself.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Mm) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
