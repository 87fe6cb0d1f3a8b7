/*
 * Checks the geometry of the built-in primitive shapes and the rules of the mesh class they are
 * made of. The shape tests build a mesh per primitive type and work out facing from the vertices
 * and indices themselves, not from the stored normals. The mesh tests cover derived normals,
 * sub-meshes, rejected indices and the copying of vertex arrays. None of them needs a world or a
 * renderer.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class MeshPrimitiveTests
{
    /// <summary>
    /// Full extents, not half: the capsule and cylinder are 2 tall, the plane has no thickness in y
    /// and the quad none in z.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_are_centred_with_the_sizes_users_expect(PrimitiveType type, Vector3 size)
    {
        var mesh = MeshPrimitives.Create(type);
        Assert.True(Vector3.Distance(mesh.Bounds.Center, Vector3.Zero) < 1e-4f, $"centre {mesh.Bounds.Center}");
        Assert.True(Vector3.Distance(mesh.Bounds.Size, size) < 1e-3f, $"size {mesh.Bounds.Size}");
        // Normals and texture coordinates run parallel to the vertices, so a shape that leaves
        // either out fails here.
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.NotEmpty(mesh.Triangles);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Closed_shapes_wind_every_triangle_clockwise_seen_from_outside(PrimitiveType type)
    {
        var mesh = MeshPrimitives.Create(type);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of the two edges leaving the first corner gives the side the
            // triangle faces under the engine's winding; swapping two indices would flip its sign.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // These shapes are convex and centred on the origin, so the direction from the origin
            // to a triangle's centroid points outward. The test would not hold for a hollow or
            // off-centre shape.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} of {type} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_shapes_face_their_documented_side(PrimitiveType type, float x, float y, float z)
    {
        var mesh = MeshPrimitives.Create(type);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var expected = new Vector3(x, y, z);
        for (var i = 0; i < t.Length; i += 3)
        {
            // Normalising makes the dot product the cosine of the angle to the expected side, so
            // 0.99 allows about 8 degrees.
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            Assert.True(Vector3.Dot(face, expected) > 0.99f);
        }
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding_and_sub_meshes_keep_their_own_indices()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) },
        };
        // Both triangles wind towards -z. For 0, 1, 2 the edges are (0, 1, 0) and (1, 0, 0), whose
        // cross product is (0, 0, -1).
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 2, 1, 3 }, 1);
        mesh.RecalculateNormals();
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 2, 1, 3 }, mesh.GetTriangles(1));
        // Triangles joins the indices of both sub-meshes, 3 + 3.
        Assert.Equal(6, mesh.Triangles.Length);
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);
        // Index 9 lies outside the four vertices, and the next line's two indices do not make a
        // whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(new[] { 0, 1, 9 }, 0));
        Assert.Throws<ArgumentException>(() => mesh.Triangles = new[] { 0, 1 });
    }

    [Fact]
    public void Vertex_arrays_are_copies_and_changes_bump_the_version()
    {
        var mesh = MeshPrimitives.Quad();
        var version = mesh.Version;
        var verts = mesh.Vertices;
        // Writing to the returned array changes neither the mesh nor its version. An edit takes
        // effect when the array is assigned back, which raises the version so that holders of
        // derived data can notice.
        verts[0] = new Vector3(9f);
        Assert.NotEqual(new Vector3(9f), mesh.Vertices[0]);
        Assert.Equal(version, mesh.Version);
        mesh.Vertices = verts;
        Assert.True(mesh.Version > version);
    }
}
