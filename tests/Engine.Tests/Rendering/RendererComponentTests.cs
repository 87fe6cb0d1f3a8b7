/*
 * Checks the components that put things on screen: mesh renderers and filters, particles, skinned
 * meshes, lines and text. Each test builds its own objects and reads results straight from the
 * component. Only the particle test advances the world, since its counts depend on elapsed time;
 * the others rely on values worked out when read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class RendererComponentTests : RenderTest
{
    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy()
    {
        var shared = new Material(Material.Lit) { Color = Color.White };
        var a = PrimitiveFactory.Create(PrimitiveType.Cube, "A").GetComponent<MeshRenderer>()!;
        var b = PrimitiveFactory.Create(PrimitiveType.Cube, "B").GetComponent<MeshRenderer>()!;
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material swaps in a private copy for this renderer, so the red reaches neither
        // the shared material nor the other cube. From then on SharedMaterial returns the copy
        // too.
        a.Material!.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
    }

    [Fact]
    public void Mesh_filter_copies_a_shared_mesh_on_first_own_read()
    {
        var filter = new SceneObject("F").AddComponent<MeshFilter>();
        var shared = MeshPrimitives.Quad();
        filter.SharedMesh = shared;
        // The first read makes the copy and stores it in the filter; later reads of either
        // property return that same mesh.
        var own = filter.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, filter.Mesh);
        Assert.Same(own, filter.SharedMesh);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, "C");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The unit cube is scaled to 2 along x and centred on the object's position.
        var b = obj.GetComponent<MeshRenderer>()!.Bounds;
        Assert.True(Vector3.Distance(b.Center, new Vector3(1f, 2f, 3f)) < 1e-5f);
        Assert.True(Vector3.Distance(b.Size, new Vector3(2f, 1f, 1f)) < 1e-5f);
    }

    [Fact]
    public void Particles_emit_at_the_rate_move_and_die_after_their_lifetime()
    {
        var ps = new SceneObject("P").AddComponent<ParticleSystem>();
        ps.EmissionRate = 72f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 1f;
        Assert.True(ps.IsPlaying);
        // At 72 a second and 72 steps a second, one particle is born per step, so 36 steps give up
        // to 36. The lower limit leaves room for those at the very start or end of their
        // half-second life.
        World.Run(36, 1.0 / 72.0);
        Assert.InRange(ps.ParticleCount, 33, 36);
        // Stopping ends emission but leaves living particles in place, so they can still be read
        // and must age out by themselves.
        ps.Stop();
        var particles = new Particle[100];
        var n = ps.GetParticles(particles);
        Assert.All(particles.Take(n), p => Assert.True(p.Position.Z > 0f, "particles move forward"));
        // 40 steps last about 0.56 seconds, longer than the 0.5 second lifetime, so even the
        // youngest particle has died.
        World.Run(40, 1.0 / 72.0);
        Assert.Equal(0, ps.ParticleCount);
        // Emit works on a stopped system and does not set it playing again.
        ps.Emit(5);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Skinned_vertices_follow_their_bones()
    {
        var root = new SceneObject("Root");
        var bone0 = new SceneObject("Bone0");
        var bone1 = new SceneObject("Bone1");
        bone0.Transform.SetParent(root.Transform);
        bone1.Transform.SetParent(root.Transform);
        bone1.Transform.Position = new Vector3(0f, 1f, 0f);
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f) } };
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = new[] { bone0.Transform, bone1.Transform };
        // Bind poses record where the bones are when the mesh is attached, so they must be taken
        // before the bone is moved below. Taken afterwards, they would cancel the move and the
        // vertices would stay put.
        skin.BindPoses = new[] { bone0.Transform.WorldToLocalMatrix, bone1.Transform.WorldToLocalMatrix };
        // The vertices follow bone 0, bone 1 and an even mix of both. Bone 1 moves 2 along z, so
        // the last vertex moves half of that, from (1, 1, 0) to (1, 1, 1).
        skin.BoneWeights = new[] { new BoneWeight(0, 1f), new BoneWeight(1, 1f), new BoneWeight(0, 0.5f, 1, 0.5f) };

        bone1.Transform.Position = new Vector3(0f, 1f, 2f);
        var baked = new Mesh();
        skin.BakeMesh(baked);
        var v = baked.Vertices;
        Assert.Equal(Vector3.Zero, v[0]);
        Assert.True(Vector3.Distance(v[1], new Vector3(0f, 1f, 2f)) < 1e-5f);
        Assert.True(Vector3.Distance(v[2], new Vector3(1f, 1f, 1f)) < 1e-5f);
    }

    [Fact]
    public void Line_points_and_bounds_in_world_or_local_space()
    {
        var obj = new SceneObject("L");
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(2, new Vector3(0f, 2f, 0f));
        Assert.Equal(new Vector3(0f, 2f, 0f), line.GetPosition(2));
        // With no width the bounds come from the points alone.
        line.StartWidth = line.EndWidth = 0f;
        Assert.True(line.Bounds.Contains(new Vector3(0f, 1f, 0.5f)));
        // The points now count from the object at x 10, so (0, 2, 0) lands at (10, 2, 0) and the
        // bounds move with it. In world space the object's position had no effect.
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10f, 2f, 0f), line.WorldPosition(2));
        Assert.True(line.Bounds.Contains(new Vector3(10f, 1f, 0.5f)));
        line.StartColor = Color.Black;
        line.EndColor = Color.White;
        // Halfway along, black to white blends to 0.5, compared to five decimal places.
        Assert.Equal(0.5f, line.ColorAt(0.5f).R, 5);
    }

    [Fact]
    public void Text_is_measured_from_the_shipped_font_and_anchored()
    {
        var font = Font.Default;
        var one = font.MeasureText("Hi", 1f);
        var two = font.MeasureText("Hi there", 1f);
        Assert.True(two.X > one.X && one.X > 0f);
        // Height is the line count times the line height, whatever the letters: 1 for one line, 2
        // with a line break.
        Assert.Equal(1f, one.Y);
        Assert.Equal(2f, font.MeasureText("a\nb", 1f).Y);
        var wrapped = font.WrapLines("the quick brown fox jumps over the lazy dog", 1f, 6f);
        Assert.True(wrapped.Count > 1);
        Assert.All(wrapped, l => Assert.True(font.MeasureLine(l, 1f) <= 6f));
        Assert.NotEmpty(font.Layout("Hello", 1f, TextAlignment.Left));
        // Layout yields quads for visible letters, so blanks take up width but produce none.
        Assert.Empty(font.Layout("   ", 1f, TextAlignment.Left));

        var text = new SceneObject("T").AddComponent<TextMesh>();
        text.Text = "Label";
        text.Anchor = TextAnchor.LowerLeft;
        var b = text.Bounds;
        // The object sits at the origin, so a lower left anchor puts the text above and to the
        // right of zero, within rounding.
        Assert.True(b.Min.X >= -1e-4f && b.Min.Y >= -1e-4f);
        text.Anchor = TextAnchor.MiddleCenter;
        Assert.True(Vector3.Distance(text.Bounds.Center, Vector3.Zero) < 1e-4f);
    }
}
