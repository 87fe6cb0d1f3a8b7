/*
 * Checks that culling data kept between frames does not go stale when a renderer changes. The main
 * theory runs one change from Changes through two switches: the first sets up a subject that is
 * out of view for the reason under test, the second applies the change that brings it into view.
 * Frames are built between them so that there is something kept to go stale, and the next frame
 * must draw the subject. The other tests cover leaving the view and a sleeping physics body that
 * falls into it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Culling keeps each mesh renderer's bounds and layer between frames and passes over whole runs of renderers out of
/// view: whatever changes what a renderer covers must still show in the very next frame. Among many still renderers
/// (so that the changed one shares a run with others out of view), one is changed after a frame it was culled in.
/// </summary>
public class KeptCullDataTests : RenderTest
{
    private const int HiddenLayer = 5;

    /// <summary>
    /// Each name needs a case in the second switch of the theory, or the subject stays out of view
    /// and the test fails. The first switch has none for "moved", because the subject starts out of
    /// view anyway.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "parent moved", "reparented", "layer", "mesh swapped", "mesh bounds", "filter added", "enabled", "object activated",
    };

    private static MeshRenderer Cube(string name, Vector3 position)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name);
        obj.Transform.Position = position;
        return obj.GetComponent<MeshRenderer>()!;
    }

    private Camera AddCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Cubes are created on layer 0, so the mask affects a subject that a test puts on
        // HiddenLayer.
        camera.CullingMask = ~(1 << HiddenLayer);
        return camera;
    }

    /// <summary>Still cubes far to the side, out of view, filling several runs of renderers.</summary>
    private static void StillCrowd()
    {
        // They stand at x = 100 to 398 at depth 5, where the view reaches only about 5 to each
        // side.
        for (var i = 0; i < 150; i++) Cube($"Still {i}", new Vector3(100f + i * 2f, 0f, 5f));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_out_of_view_that_changes_into_view_is_drawn_the_next_frame(string change)
    {
        AddCamera();
        StillCrowd();
        var inView = new Vector3(0f, 0f, 5f);
        var outOfView = new Vector3(60f, 0f, 5f);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = outOfView;
        var subject = Cube("Subject", outOfView);
        // A crowd before and another after the subject put it in the middle of the renderers,
        // among others out of view.
        StillCrowd();
        switch (change)
        {
            case "parent moved":
                // The parent stands at the same place as the subject, so the local offset is zero
                // and moving the parent to inView takes the subject exactly there.
                subject.Transform.SetParent(parent.Transform, worldPositionStays: true);
                break;
            case "reparented":
                subject.Transform.SetParent(parent.Transform, worldPositionStays: false);
                // With a zero offset the subject sits wherever its parent does, so the later
                // change of parent alone moves it.
                subject.Transform.LocalPosition = Vector3.Zero;
                break;
            case "layer":
                subject.Transform.Position = inView;
                // The subject already stands in view, and its layer is the one thing that hides
                // it.
                subject.SceneObject.Layer = HiddenLayer;
                break;
            case "mesh swapped":
            case "mesh bounds":
                subject.Transform.Position = inView;
                // The transform is in view but the mesh lies 60 to the left of it, so the bounds
                // alone keep the subject out.
                subject.GetComponent<MeshFilter>()!.SharedMesh = Shifted(new Vector3(-60f, 0f, 0f));
                break;
            case "filter added":
                subject.Transform.Position = inView;
                subject.SceneObject.GetComponent<MeshFilter>()!.SharedMesh = Shifted(new Vector3(-60f, 0f, 0f));
                break;
            case "enabled":
                subject.Transform.Position = inView;
                subject.Enabled = false;
                break;
            case "object activated":
                subject.Transform.Position = inView;
                subject.SceneObject.SetActive(false);
                break;
        }
        Frame();
        // The second frame culls with what the first one kept, so the change is made against data
        // already in use.
        Frame();
        Assert.False(subject.IsVisible, $"{change}: the subject should start out of view");

        switch (change)
        {
            case "moved": subject.Transform.Position = inView; break;
            case "parent moved": parent.Transform.Position = inView; break;
            case "reparented":
                var near = new SceneObject("Near");
                near.Transform.Position = inView;
                // The local offset of zero is kept instead of the world position, so the subject
                // jumps to the new parent.
                subject.Transform.SetParent(near.Transform, worldPositionStays: false);
                break;
            case "layer": subject.SceneObject.Layer = 0; break;
            case "mesh swapped": subject.GetComponent<MeshFilter>()!.SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube); break;
            // The mesh object stays the same and its vertices stay shifted; the new bounds alone
            // must bring the subject into view.
            case "mesh bounds": subject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds = new Bounds(Vector3.Zero, Vector3.One); break;
            case "filter added":
                // The old filter goes at once and another component takes its place, so a renderer
                // that held on to the first filter would miss the new mesh.
                SceneObject.DestroyImmediate(subject.GetComponent<MeshFilter>());
                subject.SceneObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube);
                break;
            case "enabled": subject.Enabled = true; break;
            case "object activated": subject.SceneObject.SetActive(true); break;
        }
        var pass = Assert.Single(Frame().Passes);

        Assert.True(subject.IsVisible, $"{change}: the subject came into view but was not drawn");
        // A count of one also shows that none of the 300 still cubes was drawn along with the
        // subject.
        Assert.Single(pass.Opaque);
    }

    /// <summary>A cube's mesh with every vertex and the bounds shifted by <paramref name="offset"/>.</summary>
    private static Mesh Shifted(Vector3 offset)
    {
        // The offset goes into a copy, since the shared cube mesh is also used by the crowd and by
        // the cases that restore it.
        var mesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube).Copy();
        mesh.Vertices = mesh.Vertices.Select(v => v + offset).ToArray();
        mesh.Bounds = new Bounds(offset, Vector3.One);
        return mesh;
    }

    [Fact]
    public void A_renderer_in_view_that_moves_out_is_no_longer_drawn()
    {
        AddCamera();
        StillCrowd();
        var subject = Cube("Subject", new Vector3(0f, 0f, 5f));
        Frame();
        Assert.True(subject.IsVisible);

        // This is the opposite direction: the kept data says in view, and the cube is now behind
        // the camera.
        subject.Transform.Position = new Vector3(0f, 0f, -5f);
        var pass = Assert.Single(Frame().Passes);

        Assert.False(subject.IsVisible);
        Assert.Empty(pass.Opaque);
    }

    [Fact]
    public void A_body_that_wakes_out_of_view_is_drawn_once_it_falls_into_view()
    {
        var camera = AddCamera();
        // From 6 units back at height 1, the view reaches up to about 1 + tan(30°) * 6 = 4.5 at
        // the cube's depth, well below the ledge.
        camera.Transform.Position = new Vector3(0f, 1f, -6f);
        StillCrowd();
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // Asleep on a ledge high above the view, until the ledge goes.
        var ledge = new SceneObject("Ledge");
        // The ledge spans y = 19 to 20, so the unit cube centred at 20.5 rests on it from the
        // start and can fall asleep.
        ledge.Transform.Position = new Vector3(0f, 19.5f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        var subject = Cube("Subject", new Vector3(0f, 20.5f, 0f));
        subject.SceneObject.AddComponent<BoxCollider>();
        var body = subject.SceneObject.AddComponent<Rigidbody>();
        // RunUntil steps until the condition holds and returns false if it runs out of steps; 72 *
        // 10 steps of 1/72 s allow 10 seconds.
        Assert.True(World.RunUntil(body.IsSleeping, 72 * 10, 1.0 / 72.0), "the cube never fell asleep on the ledge");
        Assert.False(subject.IsVisible);

        SceneObject.Destroy(ledge);
        // The body is woken explicitly, so the test does not depend on the removal of its support
        // to wake it.
        body.WakeUp();
        // The physics step now moves the cube, with no transform set by the test. Floor and ledge
        // have colliders but no renderer, so the one opaque draw must be the cube.
        var drawn = World.RunUntil(() => subject.IsVisible && RenderSystem.Of(World).LastFrame.Passes[0].Opaque.Count == 1, 72 * 4, 1.0 / 72.0);

        Assert.True(drawn, $"the falling cube at {subject.Transform.Position} was never drawn");
    }
}
