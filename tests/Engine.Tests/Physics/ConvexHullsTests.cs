/*
 * Compares collision hulls that ConvexHulls builds on a worker with hulls built directly from the
 * same vertices, then checks sharing and the failure case. Start takes the vertices and a
 * placement and is awaited for the hull, whose points and error can be read and which hands out a
 * new shape for each collider.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class ConvexHullsTests
{
    /// <summary>
    /// The cylinder is moved, turned and stretched unevenly at once, so a placement applied in
    /// another order would give other points.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3> Placements => new()
    {
        { "sphere", Vector3.Zero, Quaternion.Identity, Vector3.One },
        { "capsule", Vector3.Zero, Quaternion.Identity, new Vector3(0.5f, 2f, 0.5f) },
        { "cylinder", new Vector3(0.3f, -1f, 2f), Quaternion.CreateFromYawPitchRoll(0.4f, 1.1f, -0.3f), new Vector3(1.5f, 0.25f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public async Task AHullBuiltOnAWorkerEqualsTheOneBuiltInline(string primitive, Vector3 origin, Quaternion rotation, Vector3 scale)
    {
        var mesh = primitive switch { "sphere" => MeshPrimitives.Sphere(), "capsule" => MeshPrimitives.Capsule(), _ => MeshPrimitives.Cylinder() };
        var placement = new ColliderPlacement(origin, rotation, scale);

        // This is the reference: place the vertices, then sample their hull. The 3 sets how finely
        // it is sampled; another value would give other points.
        var inlinePoints = ShapeHelper.SampleHull(mesh.Vertices.Select(v => placement.Point(v).ToJ()).ToArray(), 3).ToArray();
        var inline = new PointCloudShape(inlinePoints);
        var hull = await ConvexHulls.Start(mesh.VertexSpan, placement);

        // Compared without tolerance, so the worker has to do the same arithmetic in the same
        // order.
        Assert.Equal(inlinePoints, hull.Points);
        var shape = hull.NewShape();
        Assert.NotNull(shape);
        inline.CalculateMassInertia(out var inertia, out var com, out var mass);
        shape.CalculateMassInertia(out var workerInertia, out var workerCom, out var workerMass);
        Assert.Equal(mass, workerMass);
        Assert.Equal(com, workerCom);
        Assert.Equal(inertia, workerInertia);
        // The support point is the farthest one in a direction; it compares the outlines, which
        // equal mass figures alone would not prove.
        foreach (var d in new[] { JVector.UnitX, -JVector.UnitY, new JVector(0.3f, 0.9f, -0.2f) })
        {
            inline.SupportMap(d, out var expected);
            shape.SupportMap(d, out var actual);
            Assert.Equal(expected, actual);
        }
    }

    [Fact]
    public async Task MeshesOfOneContentShareOneHullButEachColliderGetsItsOwnShape()
    {
        var placement = new ColliderPlacement(Vector3.Zero, Quaternion.Identity, new Vector3(0.7f, 0.7f, 0.7f));
        var a = await ConvexHulls.Start(MeshPrimitives.Sphere().VertexSpan, placement);
        var b = await ConvexHulls.Start(MeshPrimitives.Sphere().VertexSpan, placement);
        // The two spheres are separate meshes, so the hull must be found by vertex content and
        // placement, not by mesh object.
        Assert.Same(a, b);
        Assert.NotSame(a.NewShape(), b.NewShape());
    }

    [Fact]
    public async Task AFlatMeshHasNoHullShapeAndSaysWhy()
    {
        var hull = await ConvexHulls.Start(MeshPrimitives.Quad().VertexSpan, new ColliderPlacement(Vector3.Zero, Quaternion.Identity, Vector3.One));
        // A quad's points lie in one plane and enclose no volume. Awaiting still succeeds, so a
        // caller must check for a null shape and read the error.
        Assert.Null(hull.Shape);
        Assert.False(string.IsNullOrEmpty(hull.Error));
    }
}
