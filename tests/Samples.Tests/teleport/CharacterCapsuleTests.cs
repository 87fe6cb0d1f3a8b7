/*
 * Checks the capsule mesh in two ways: the vertex and triangle lists built from plain numbers, and
 * the component that keeps a mesh in step with the character's collider. The second test relies on
 * object identity, since an unchanged capsule must keep the same mesh and a changed one must get a
 * new one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class CharacterCapsuleTests : LocomotionWorldTest
{
    [Fact]
    public void One_ring_of_four_gives_ten_vertices_and_the_fans_and_one_band()
    {
        // Two poles and two rings of four make ten vertices. Each fan has four triangles, and the
        // band between the rings has four quads, so eight.
        var (vertices, triangles) = CharacterCapsule.Build(2f, 0.5f, 1, 4);
        Assert.Equal(10, vertices.Length);
        Assert.Equal((4 + 8 + 4) * 3, triangles.Length);
        Assert.Equal(new Vector3(0f, 1f, 0f), vertices[0]);
        Assert.Equal(new Vector3(0f, -1f, 0f), vertices[9]);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1 }, triangles[..12]);
        // The lower fan runs the other way round, so that its faces also point outwards.
        Assert.Equal(new[] { 9, 6, 5, 9, 7, 6, 9, 8, 7, 9, 5, 8 }, triangles[^12..]);
        Assert.All(triangles, i => Assert.InRange(i, 0, 9));
    }

    [Fact]
    public void The_mesh_follows_the_character_capsule_and_is_rebuilt_only_after_a_change()
    {
        var obj = new SceneObject("Capsule Mesh");
        obj.Transform.SetParent(Character, false);
        var filter = obj.AddComponent<MeshFilter>();
        var visual = obj.AddComponent<CharacterCapsule>();
        visual.SubdivisionsU = 3;
        visual.SubdivisionsV = 8;
        Teleport.Enabled = false;
        // The camera constraint fits the capsule to the head, which would change the height and
        // force a rebuild the test did not ask for.
        Controller.GetComponent<CharacterCameraConstraint>()!.Enabled = false;
        Step();
        var first = filter.SharedMesh!;
        Assert.Equal(2 + 2 * 3 * 8, first.VertexCount);
        Assert.Equal(Controller.CharacterController!.Height / 2f, first.Vertices[0].Y, 4);
        Step();
        Assert.Same(first, filter.SharedMesh);

        Controller.CharacterController.Height = 1.2f;
        Step();
        Assert.NotSame(first, filter.SharedMesh);
        Assert.Equal(0.6f, filter.SharedMesh!.Vertices[0].Y, 4);
    }
}
