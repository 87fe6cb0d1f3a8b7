/*
 * Checks how ProductShape picks the mesh for a product body's collider. A body with its own mesh
 * uses that one, a group body gets the meshes below it merged into one, and a body with neither
 * gets null. Part builds the small hierarchies from one-triangle meshes, so the expected vertices
 * and indices can be worked out by hand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Showroom;
using Xunit;

namespace Showroom.Tests;

public class ProductShapeTests : ShowroomWorldTest
{
    /// <summary>
    /// The offset is local to the parent. The triangle's vertices are the origin, unit X and unit
    /// Y, in that order, which the index checks rely on.
    /// </summary>
    private static SceneObject Part(string name, Transform parent, Vector3 offset, bool mesh)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = offset;
        if (mesh)
        {
            var triangle = new Mesh("tri") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
            triangle.SetTriangles([0, 1, 2], 0);
            part.AddComponent<MeshFilter>().SharedMesh = triangle;
        }
        return part;
    }

    [Fact]
    public void ABodyWithItsOwnMeshUsesIt()
    {
        var root = new SceneObject("root");
        var body = Part("body", root.Transform, Vector3.Zero, mesh: true);
        Part("decor", body.Transform, Vector3.One, mesh: true);

        // Must be the same instance, not a copy, and the child's mesh must not be merged in.
        Assert.Same(body.GetComponent<MeshFilter>()!.SharedMesh, ProductShape.ColliderMesh(body));
    }

    [Fact]
    public void AGroupBodyMergesTheMeshesOfItsWholeSubtreeInItsOwnFrame()
    {
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(10, 0, 0);
        var body = Part("group", root.Transform, new Vector3(0, 2, 0), mesh: false);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        var leg = Part("leg", body.Transform, new Vector3(1, 0, 0), mesh: false);
        Part("legMesh", leg.Transform, new Vector3(0, 0, 1), mesh: true);
        Part("top", body.Transform, new Vector3(0, 3, 0), mesh: true);

        var merged = ProductShape.ColliderMesh(body)!;

        Assert.True(ProductShape.HasMesh(body));
        Assert.Equal(6, merged.VertexCount);
        // The origin vertex of legMesh moves by (0, 0, 1) and then by leg's (1, 0, 0). The body's
        // own offset and scale of 2, and the root's position, are left out because the result is
        // in the body's frame.
        Assert.Equal(new Vector3(1, 0, 1), merged.Vertices[0]);
        // The last vertex of top, (0, 1, 0), moves by (0, 3, 0). It has index 5 because the three
        // vertices of legMesh come first.
        Assert.Equal(new Vector3(0, 4, 0), merged.Vertices[5]);
        Assert.Equal([0, 1, 2, 3, 4, 5], merged.GetTriangles(0));
    }

    [Fact]
    public void ABodyWithNoMeshAnywhereHasNoColliderMesh()
    {
        var body = new SceneObject("group");
        Part("empty", body.Transform, Vector3.One, mesh: false);

        // HasMesh and ColliderMesh must agree: false goes with null.
        Assert.False(ProductShape.HasMesh(body));
        Assert.Null(ProductShape.ColliderMesh(body));
    }

    [Fact]
    public void MergedPartsWithSeveralSubMeshesKeepEveryTriangleOnItsOwnVertices()
    {
        var body = new SceneObject("group");
        Part("first", body.Transform, Vector3.Zero, mesh: true);
        var quad = new Mesh("quad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One] };
        quad.SetTriangles([0, 1, 2], 0);
        quad.SetTriangles([2, 1, 3], 1);
        var second = new SceneObject("second");
        second.Transform.SetParent(body.Transform, false);
        second.Transform.LocalPosition = new Vector3(0, 0, 5);
        second.AddComponent<MeshFilter>().SharedMesh = quad;

        var merged = ProductShape.ColliderMesh(body)!;

        Assert.Equal(1, merged.SubMeshCount);
        // The quad's vertices follow the first part's three, so its indices shift by 3: [0, 1, 2]
        // becomes 3, 4, 5 and [2, 1, 3] becomes 5, 4, 6. Both submeshes end up in the single
        // merged one.
        Assert.Equal([0, 1, 2, 3, 4, 5, 5, 4, 6], merged.GetTriangles(0));
        Assert.Equal(new Vector3(1, 1, 6), merged.Vertices[6]);
        // The vertices span (0, 0, 0) to (1, 1, 6), giving the centre (0.5, 0.5, 3) and the size
        // (1, 1, 6).
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 3f), new Vector3(1, 1, 6)), merged.Bounds);
        // The source mesh must keep its own indices; shifting them in place would corrupt it for
        // rendering.
        Assert.Equal([0, 1, 2], quad.GetTriangles(0));
    }
}
