/*
 * Checks the frame that the renderer builds from a scene: which objects each camera's pass holds,
 * in which order, and what overlays and canvases add. Most tests add a camera at the origin
 * looking along +Z, place objects around it, call Frame and read the passes it returns. Building a
 * frame also sets IsVisible on the renderers, so that flag is read after the call. The last two
 * theories exercise the DrawOrder sort helpers directly, without a scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class FrameBuildTests : RenderTest
{
    private Camera _camera = null!;

    /// <summary>
    /// The camera keeps its default pose, so positive z in the tests is depth in front of it. The
    /// field is kept for tests that change its mask, depth or pose.
    /// </summary>
    private void AddCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = obj.AddComponent<Camera>();
    }

    private static MeshRenderer Cube(string name, Vector3 position, string shader = Material.Lit, int layer = 0)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var r = obj.GetComponent<MeshRenderer>()!;
        // The material carries the cube's name because a draw is identified in the assertions by
        // its Material.Name.
        r.SharedMaterial = new Material(shader, name);
        return r;
    }

    [Fact]
    public void Only_what_the_camera_sees_on_its_layers_is_submitted()
    {
        AddCamera();
        var front = Cube("Front", new Vector3(0f, 0f, 5f));
        var behind = Cube("Behind", new Vector3(0f, 0f, -5f));
        // At depth 5 the view reaches about 5.1 to the side (tan(30°) * 5 * 1280 / 720), so x = 50
        // is far outside it.
        var aside = Cube("Aside", new Vector3(50f, 0f, 5f));
        var hidden = Cube("Hidden", new Vector3(0f, 0f, 6f), layer: 5);
        var off = Cube("Off", new Vector3(0f, 0f, 7f));
        off.Enabled = false;
        // This clears bit 5 and leaves the others set, so the cube on layer 5 is the one the mask
        // hides.
        _camera.CullingMask = ~(1 << 5);

        var pass = Assert.Single(Frame().Passes);
        var drawn = pass.Opaque.Select(d => d.Material.Name).ToArray();
        Assert.Equal(new[] { "Front" }, drawn);
        Assert.True(front.IsVisible);
        Assert.False(behind.IsVisible || aside.IsVisible || hidden.IsVisible || off.IsVisible);
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_transparent_ones_back_to_front()
    {
        AddCamera();
        // Both pairs are created in the reverse of their expected order, so creation order cannot
        // pass for sorting.
        Cube("Far", new Vector3(0f, 0f, 9f));
        Cube("Near", new Vector3(0f, 0f, 3f));
        Cube("GlassNear", new Vector3(0.5f, 0f, 4f), Material.Transparent);
        Cube("GlassFar", new Vector3(-0.5f, 0f, 8f), Material.Transparent);
        var pass = Frame().Passes[0];
        Assert.Equal(new[] { "Near", "Far" }, pass.Opaque.Select(d => d.Material.Name));
        Assert.Equal(new[] { "GlassFar", "GlassNear" }, pass.Transparent.Select(d => d.Material.Name));
    }

    [Fact]
    public void Cameras_draw_targets_first_then_by_depth()
    {
        AddCamera();
        _camera.Depth = 1f;
        var low = new SceneObject("Low").AddComponent<Camera>();
        low.Depth = -1f;
        var mirror = new SceneObject("Mirror").AddComponent<Camera>();
        mirror.Depth = 5f;
        // By depth alone, 5 would put the mirror last; drawing into a texture puts it first, so
        // that cameras after it can show the result.
        mirror.TargetTexture = new RenderTexture(64, 64);
        Assert.Equal(new[] { "Mirror", "Low", "Main Camera" }, Frame().Passes.Select(p => p.Camera.Name));
    }

    [Fact]
    public void Lines_texts_particles_and_lights_reach_the_frame()
    {
        AddCamera();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-1f, 0f, 4f), new Vector3(1f, 0f, 4f) });
        var text = new SceneObject("Label").AddComponent<TextMesh>();
        text.Text = "Hello";
        text.Transform.Position = new Vector3(0f, 0f, 3f);
        var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        ps.Transform.Position = new Vector3(0f, 0f, 5f);
        ps.Emit(3);
        new SceneObject("Sun").AddComponent<Light>();
        var frame = Frame();
        var pass = frame.Passes[0];
        Assert.Same(line, Assert.Single(pass.Lines));
        Assert.Same(text, Assert.Single(pass.Texts));
        Assert.Same(ps, Assert.Single(pass.Particles));
        Assert.Single(frame.Lights);
        // The line, the text and the particle system count as one draw each. The three particles
        // share a single draw, and the light adds none.
        Assert.Equal(3, Renderer.LastDrawCount);
    }

    /// <summary>
    /// Counts its paints and keeps the last size it was given, so that a test can tell how often
    /// and at what size the renderer called it.
    /// </summary>
    private sealed class TestCanvas : ICanvasDrawer
    {
        public int Paints;
        public Vector2 LastSize;
        public bool IsCanvasVisible { get; set; } = true;
        public CanvasSpace Space { get; set; } = CanvasSpace.World;
        public Vector2 Size => new(2f, 1f);
        public float PixelsPerUnit => 100f;
        /// <summary>
        /// Three units in front of the default camera, so a world canvas is in view.
        /// </summary>
        public Matrix4x4 CanvasToWorld => Matrix4x4.CreateTranslation(0f, 0f, 3f);
        public int Layer { get; set; }
        public int SortingOrder => 0;

        public void Paint(IUiPainter painter, Vector2 size)
        {
            Paints++;
            LastSize = size;
            painter.FillRect(new Rect(0f, 0f, size.X, size.Y), Color.White);
        }
    }

    [Fact]
    public void Registered_canvases_paint_every_frame_they_are_seen()
    {
        AddCamera();
        var world = new TestCanvas();
        var overlay = new TestCanvas { Space = CanvasSpace.ScreenOverlay };
        var hidden = new TestCanvas { Layer = 3 };
        _camera.CullingMask = ~(1 << 3);
        CanvasRegistry.Register(world);
        CanvasRegistry.Register(overlay);
        CanvasRegistry.Register(hidden);
        // Canvases are painted anew in each frame rather than once when registered, so two frames
        // give a count of 2.
        Frame();
        Frame();
        Assert.Equal(2, world.Paints);
        Assert.Equal(new Vector2(2f, 1f), world.LastSize);
        // An overlay canvas is given the size of the screen in place of its own 2 x 1.
        Assert.Equal(new Vector2(1280f, 720f), overlay.LastSize);
        Assert.Equal(0, hidden.Paints);
        CanvasRegistry.Unregister(world);
        Frame();
        // The count stays at 2 through the third frame, as the canvas was unregistered before it.
        Assert.Equal(2, world.Paints);
    }

    [Fact]
    public void Overlay_drawing_lasts_one_frame()
    {
        AddCamera();
        ScreenOverlay.FillRect(new Rect(0f, 0f, 10f, 10f), Color.Red);
        // The command can be seen before a frame has been built. The same frame object is checked
        // again after Frame, which must have emptied its overlay.
        var frame = RenderSystem.Of(World).LastFrame;
        Assert.Single(frame.Overlay.Commands);
        Frame();
        Assert.Empty(frame.Overlay.Commands);
    }

    [Fact]
    public void A_renderer_is_culled_anew_after_it_moves_changes_mesh_or_layer()
    {
        AddCamera();
        var cube = Cube("Cube", new Vector3(0f, 0f, 5f));
        Assert.Single(Frame().Passes[0].Opaque);

        cube.Transform.Position = new Vector3(0f, 0f, -5f);
        Assert.Empty(Frame().Passes[0].Opaque);
        cube.Transform.Position = new Vector3(0f, 0f, 5f);
        // The draw has to carry the new position too: a matrix kept from an earlier frame would
        // show the cube in the wrong place.
        Assert.Equal(new Vector3(0f, 0f, 5f), Frame().Passes[0].Opaque[0].LocalToWorld.Translation);

        // A mesh far to the side in its own space moves the bounds out of view with the transform unchanged.
        var filter = cube.GetComponent<MeshFilter>()!;
        // The bounds are changed on a copy, so the cube mesh that other objects may share stays as
        // it is.
        var aside = filter.SharedMesh!.Copy();
        aside.Bounds = new Bounds(new Vector3(100f, 0f, 0f), Vector3.One);
        filter.SharedMesh = aside;
        Assert.Empty(Frame().Passes[0].Opaque);
        // The bounds change on a mesh already in use, with nothing assigned to the filter or
        // renderer, and the next frame must still notice.
        aside.Bounds = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Single(Frame().Passes[0].Opaque);

        // The mask leaves out layer 4 while the cube is still on layer 0; the layer change that
        // follows is what hides it.
        _camera.CullingMask = ~(1 << 4);
        cube.SceneObject.Layer = 4;
        Assert.Empty(Frame().Passes[0].Opaque);
        Assert.False(cube.IsVisible);
    }

    [Fact]
    public void A_renderer_seen_by_any_camera_is_visible()
    {
        AddCamera();
        var back = new SceneObject("Back").AddComponent<Camera>();
        // Half a turn about Y makes this camera look along -Z, at the cube behind the main one.
        back.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        back.Depth = -1f;
        var ahead = Cube("Ahead", new Vector3(0f, 0f, 5f));
        var behind = Cube("Behind", new Vector3(0f, 0f, -5f));
        var below = Cube("Below", new Vector3(0f, -50f, 0f));
        var frame = Frame();
        Assert.Equal(new[] { "Back", "Main Camera" }, frame.Passes.Select(p => p.Camera.Name));
        // The back camera's pass comes first and is the one that sees Behind, so the main camera's
        // pass must not clear the flag again.
        Assert.True(ahead.IsVisible && behind.IsVisible);
        Assert.False(below.IsVisible);
        _camera.Enabled = false;
        back.Enabled = false;
        // With no enabled camera there is nothing to cull for, yet the flags from the last frame
        // must still be reset.
        Frame();
        Assert.False(ahead.IsVisible || behind.IsVisible);
    }

    [Fact]
    public void Draws_at_one_distance_keep_the_order_they_were_culled_in()
    {
        AddCamera();
        // Side by side at one depth: equal distances, so the renderers' order decides.
        var names = new[] { "A", "B", "C", "D", "E" };
        // Distance here is depth along the view. Measured in a straight line, A at x = -2 would be
        // about 4.47 away and C 4, and C would come before A.
        for (var i = 0; i < names.Length; i++) Cube(names[i], new Vector3(i - 2f, 0f, 4f));
        Cube("Near", new Vector3(0f, 0f, 2f));
        Assert.Equal(new[] { "Near", "A", "B", "C", "D", "E" }, Frame().Passes[0].Opaque.Select(d => d.Material.Name));
    }

    /// <summary>
    /// The step decides how much the order changes between frames: 0.2 barely moves the camera, 1
    /// carries it past some cubes, and 30 puts it at the far end in the second frame, where the
    /// order is reversed.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(30f)]
    public void Opaque_draws_are_sorted_anew_each_frame_as_the_camera_moves(float stepMetres)
    {
        AddCamera();
        var names = Enumerable.Range(0, 12).Select(i => "C" + i).ToArray();
        // Depths run from 2 to 13, spread over three columns at x = -1, 0 and 1.
        for (var i = 0; i < names.Length; i++) Cube(names[i], new Vector3(i % 3 - 1f, 0f, 2f + i));
        for (var frame = 0; frame < 8; frame++)
        {
            // Forward and then back past the row, turning round at the far end.
            var z = frame * stepMetres;
            _camera.Transform.Position = new Vector3(0f, 0f, z > 16f ? 16f : z);
            _camera.Transform.Rotation = z > 16f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            var pass = Frame().Passes[0];
            var distances = pass.Opaque.Select(d => d.Distance).ToArray();
            Assert.Equal(distances.Order().ToArray(), distances);
            // The expected order is worked out from the draws in the pass, because the cubes in
            // view differ from frame to frame. Equal distances fall back to creation order, the
            // index in names.
            var expected = pass.Opaque.OrderBy(d => d.Distance).ThenBy(d => Array.IndexOf(names, d.Material.Name)).Select(d => d.Material.Name);
            Assert.Equal(expected, pass.Opaque.Select(d => d.Material.Name));
        }
    }

    /// <summary>
    /// The budget counts moves of one place. 2 1 4 3 has two pairs out of order and needs 2; 4 3 2
    /// 1 needs 1 + 2 + 3 = 6, so 5 is too few. 9 1 8 2 7 3 needs 9 and is given up at 2.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 1, 2, 3, 4 }, 0, true)]
    [InlineData(new ulong[] { 2, 1, 4, 3 }, 2, true)]
    [InlineData(new ulong[] { 4, 3, 2, 1 }, 6, true)]
    [InlineData(new ulong[] { 4, 3, 2, 1 }, 5, false)]
    [InlineData(new ulong[] { 9, 1, 8, 2, 7, 3 }, 2, false)]
    public void The_insertion_sort_stops_at_its_budget_with_every_key_kept(ulong[] keys, long budget, bool sorted)
    {
        // The sort works in place, so it gets a copy and keys stays as the reference.
        var span = (ulong[])keys.Clone();
        Assert.Equal(sorted, DrawOrder.InsertionSort(span, budget));
        // This holds for a sort that gave up as well: stopping halfway must not lose or double the
        // key being moved.
        Assert.Equal(keys.Order(), span.Order());
        if (sorted) Assert.Equal(keys.Order(), span);
    }

    /// <summary>
    /// The pairs cover the places where float bits and float order part: negative numbers, values
    /// too small for the normal range, neighbours such as 1 and 1.0000001, the infinities, and NaN,
    /// which sorts below everything as in CompareTo.
    /// </summary>
    [Theory]
    [InlineData(-1e30f, -1f)]
    [InlineData(-1f, -1e-40f)]
    [InlineData(-1e-40f, -0f)]
    [InlineData(0f, 1e-40f)]
    [InlineData(1e-40f, 1f)]
    [InlineData(1f, 1.0000001f)]
    [InlineData(1f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, -1e30f)]
    [InlineData(float.NaN, float.NegativeInfinity)]
    public void Sort_keys_order_distances_as_comparing_them_does(float lower, float higher)
    {
        Assert.True(DrawOrder.OrderedBits(lower) < DrawOrder.OrderedBits(higher));
        // The two zeros differ in their bits but compare equal, so they must share one key, or
        // draws at equal distance would lose their order.
        Assert.Equal(DrawOrder.OrderedBits(0f), DrawOrder.OrderedBits(-0f));
    }
}
