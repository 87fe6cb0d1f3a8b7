/*
 * Checks what a canvas sends to its painter by capturing the commands in a PaintRecorder. The
 * Paint helper runs one whole paint and returns its commands, which the tests filter by kind and
 * colour or compare by their place in the list. The fixture's Canvas is 800 by 600 with its lower
 * left corner at (0, 0), while controls are placed from its centre, (400, 300). Plain images
 * arrive as FillRect commands, glyphs and custom meshes as Texture commands.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class PaintingTests : UITest
{
    /// <summary>
    /// Each call uses a new recorder, so no commands carry over from an earlier paint. Without a
    /// size the canvas's own is used; the overlay test passes the screen's instead.
    /// </summary>
    private List<PaintCommand> Paint(Canvas canvas, Vector2? size = null)
    {
        var recorder = new PaintRecorder();
        var drawer = (ICanvasDrawer)canvas;
        drawer.Paint(recorder, size ?? drawer.Size);
        return recorder.Commands;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance absorbs floating-point rounding in the transforms, which an exact
        // comparison would trip over.
        var close = MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Graphics_paint_in_hierarchy_order_at_their_place_on_the_canvas_from_its_lower_left_corner()
    {
        var panel = UIFactory.CreateImage(Canvas.Transform, "Panel", new Vector2(-100, 50), new Vector2(200, 100), Color.Red);
        UIFactory.CreateImage(panel.Transform, "Inner", new Vector2(0, 0), new Vector2(50, 50), Color.Green);
        UIFactory.CreateImage(Canvas.Transform, "Last", new Vector2(300, -250), new Vector2(100, 50), Color.Blue);
        UIFactory.CreateImage(Canvas.Transform, "Off", Vector2.Zero, new Vector2(10, 10), Color.White).SceneObject.SetActive(false);

        var fills = Paint(Canvas).Where(c => c.Kind == PaintKind.FillRect).ToList();

        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, fills.Select(f => f.Color));
        // The panel's centre is (400 - 100, 300 + 50) = (300, 350); taking off half its size gives
        // (200, 300). Inner is placed from the panel's centre, not the canvas's, hence (275, 325).
        AssertRect(new Rect(200, 300, 200, 100), fills[0].Rect);
        AssertRect(new Rect(275, 325, 50, 50), fills[1].Rect);
        AssertRect(new Rect(650, 25, 100, 50), fills[2].Rect);
    }

    [Fact]
    public void Group_alpha_and_control_tints_multiply_into_the_colour_and_a_zero_alpha_group_paints_nothing()
    {
        var faded = UIFactory.CreateImage(Canvas.Transform, "Faded", Vector2.Zero, new Vector2(100, 100), new Color(1, 1, 1, 0.8f));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.TintColor = new Color(0.5f, 0.5f, 0.5f);
        var gone = UIFactory.CreateImage(Canvas.Transform, "Gone", Vector2.Zero, new Vector2(100, 100), Color.White);
        gone.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var fills = Paint(Canvas).Where(c => c.Kind == PaintKind.FillRect).ToList();

        Assert.Single(fills);
        // The tint scales each colour channel, 1 * 0.5, and the group scales the alpha, 0.8 * 0.5
        // = 0.4.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.4f), fills[0].Color);
    }

    [Fact]
    public void A_scroll_view_clips_its_rows_to_the_viewport()
    {
        var scroll = UIFactory.CreateScrollView(Canvas.Transform, "List", Vector2.Zero, new Vector2(420, 400));
        var row = UIFactory.CreateImage(scroll.Content!.Transform, "Row", Vector2.Zero, new Vector2(300, 80), Color.Green);

        var commands = Paint(Canvas);

        var push = commands.FindIndex(c => c.Kind == PaintKind.PushClip);
        var rowAt = commands.FindIndex(c => c.Kind == PaintKind.FillRect && c.Color == Color.Green);
        var pop = commands.FindIndex(c => c.Kind == PaintKind.PopClip);
        Assert.True(push >= 0 && push < rowAt && rowAt < pop, string.Join(", ", commands.Select(c => c.Kind)));
        // The view's left edge is 400 - 210 = 190 and its bottom 300 - 200 = 100. The clip is 400
        // wide, which leaves the view's rightmost 20 units outside it.
        AssertRect(new Rect(190, 100, 400, 400), commands[push].Rect);
    }

    [Fact]
    public void Masks_clip_only_the_graphics_below_them_even_two_on_one_object_and_again_on_the_next_paint()
    {
        var viewport = UIFactory.CreateRect(Canvas.Transform, "Viewport", new Vector2(-200, 0), new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask2D>();
        viewport.SceneObject.AddComponent<RectMask2D>();
        UIFactory.CreateImage(viewport.Transform, "Inside", Vector2.Zero, new Vector2(50, 50), Color.Green);
        UIFactory.CreateImage(Canvas.Transform, "After", new Vector2(200, 0), new Vector2(50, 50), Color.Blue);

        // Both paints run before either is checked, so the second shows whether clip state left
        // behind by the first changes the result.
        foreach (var commands in new[] { Paint(Canvas), Paint(Canvas) })
        {
            var kinds = string.Join(", ", commands.Select(c => c.Kind));
            var inside = commands.FindIndex(c => c.Kind == PaintKind.FillRect && c.Color == Color.Green);
            var after = commands.FindIndex(c => c.Kind == PaintKind.FillRect && c.Color == Color.Blue);
            Assert.Equal(2, commands.Take(inside).Count(c => c.Kind == PaintKind.PushClip));
            // Every clip is taken off before the sibling after the masked object paints.
            Assert.Equal(2, commands.Take(after).Count(c => c.Kind == PaintKind.PopClip));
            // The sibling's fill has to be the very last command, which rules out a clip being
            // popped late.
            Assert.True(after == commands.Count - 1, kinds);
        }
    }

    [Fact]
    public void An_overlay_canvas_paints_in_screen_pixels_at_its_scale_factor()
    {
        var overlay = UIFactory.CreateOverlayCanvas("HUD");
        overlay.GetComponent<CanvasScaler>()!.ScaleFactor = 2f;
        var badge = UIFactory.CreateImage(overlay.Transform, "Badge", Vector2.Zero, new Vector2(100, 20), Color.White);
        // Anchors and pivot at the lower left make (10, 10) the distance between that corner of
        // the canvas and the badge's own. At scale 2 it becomes (20, 20), and the 100 by 20 size
        // becomes 200 by 40.
        badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = Vector2.Zero;
        badge.RectTransform.Pivot = Vector2.Zero;
        badge.RectTransform.AnchoredPosition = new Vector2(10, 10);
        Step();

        var fill = Paint(overlay, new Vector2(Screen.Width, Screen.Height)).Single(c => c.Kind == PaintKind.FillRect);

        // The canvas measures itself in scaled units, so a scale of 2 gives it half the screen's
        // pixels each way, here from 1280 by 720.
        Assert.Equal(new Vector2(640, 360), overlay.RectTransform.Rect.Size);
        AssertRect(new Rect(20, 20, 200, 40), fill.Rect);
    }

    [Fact]
    public void Text_paints_glyphs_of_the_font_atlas_inside_its_box_and_bold_runs_twice()
    {
        var text = UIFactory.CreateText(Canvas.Transform, "Label", "ab <b>cd</b>", 30, Vector2.Zero, new Vector2(400, 100), TextAnchor.MiddleCenter, Color.Black);

        var glyphs = Paint(Canvas).Where(c => c.Kind == PaintKind.Texture).ToList();

        // The letters a and b give one glyph each, c and d two each because bold is drawn twice,
        // and the space none: 2 + 4 = 6.
        Assert.Equal(6, glyphs.Count);
        Assert.All(glyphs, g => Assert.Same(Font.Default.Atlas, g.Texture));
        // These limits are the text's box, 400 by 100 around the canvas centre (400, 300).
        Assert.All(glyphs, g => Assert.True(g.Rect.XMin > 200 && g.Rect.XMax < 600 && g.Rect.YMin > 250 && g.Rect.YMax < 350, g.Rect.ToString()));
        Assert.Equal("ab cd", text.PlainText);
    }

    [Fact]
    public void Text_paints_what_it_says_now_after_its_text_size_and_box_change()
    {
        var text = UIFactory.CreateText(Canvas.Transform, "Label", "ab", 30, Vector2.Zero, new Vector2(400, 100), TextAnchor.MiddleCenter, Color.Black);
        // Paints again at each call, so a count reflects the text as it is at that moment. The
        // repeated check below covers a paint with nothing changed.
        int Glyphs() => Paint(Canvas).Count(c => c.Kind == PaintKind.Texture);
        Assert.Equal(2, Glyphs());
        Assert.Equal(2, Glyphs());
        text.Value = "abcd";
        Assert.Equal(4, Glyphs());
        // Two lines at this size fit only in a taller box; the shorter one truncates to one.
        text.Value = "ab\ncd";
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(4, Glyphs());
        // A line is as high as the font size: two lines take 60 of the 100 at size 30 but 120 at
        // size 60, so one is cut until the box is made 200 high.
        text.FontSize = 60;
        Assert.Equal(2, Glyphs());
        text.RectTransform.SizeDelta = new Vector2(400, 200);
        Assert.Equal(4, Glyphs());
    }

    [Theory]
    [InlineData("one two three four", 1000, HorizontalWrapMode.Wrap, new[] { "one two three four" })]
    [InlineData("one two three four", 0.6f, HorizontalWrapMode.Wrap, new[] { "one two", "three four" })]
    [InlineData("one two three four", 0.6f, HorizontalWrapMode.Overflow, new[] { "one two three four" })]
    [InlineData("a\nb", 1000, HorizontalWrapMode.Wrap, new[] { "a", "b" })]
    [InlineData("<b>bold</b> <color=#ff0000>red</color>", 1000, HorizontalWrapMode.Wrap, new[] { "bold red" })]
    public void Text_breaks_at_newlines_and_wraps_at_spaces(string value, float widthInLines, HorizontalWrapMode wrap, string[] expected)
    {
        var text = UIFactory.CreateText(Canvas.Transform, "T", value, 20, Vector2.Zero, Vector2.One, TextAnchor.UpperLeft);
        text.HorizontalOverflow = wrap;
        // Box widths are shares of the whole sentence as the font measures it. At 0.6, "one two"
        // fits but "one two three" does not; the extra 1 gives slack, and 1000 leaves room for any
        // line here.
        var full = Font.Default.MeasureLine("one two three four", 20);
        text.RectTransform.SetSize(widthInLines * full + 1, 200);

        Assert.Equal(expected, text.GetLines());
        // Each line adds the font size, 20, so the height also confirms the number of lines.
        Assert.Equal(20f * expected.Length, text.PreferredHeight, 3);
    }

    /// <summary>
    /// Fills its rect with one triangle, from the full left edge to the middle of the right edge,
    /// and counts how often the mesh is built.
    /// </summary>
    private sealed class TriangleImage : Image
    {
        public int Builds;

        protected override void OnPopulateMesh(UIMesh mesh)
        {
            Builds++;
            var r = mesh.Rect;
            mesh.AddTriangle(r.PointAt(new Vector2(0, 0)), r.PointAt(new Vector2(0, 1)), r.PointAt(new Vector2(1, 0.5f)), Color);
        }
    }

    [Fact]
    public void An_image_that_builds_its_own_mesh_draws_its_triangles_in_their_colour_and_rebuilds_only_when_dirty()
    {
        var play = UIFactory.CreateRect(Canvas.Transform, "Play", Vector2.Zero, new Vector2(40, 40)).SceneObject.AddComponent<TriangleImage>();
        play.Color = Color.Red;

        var first = Paint(Canvas).Single(c => c.Kind == PaintKind.Texture);
        Paint(Canvas);
        // The first paint built the mesh and the second reused it; this call makes the third build
        // it again, hence two builds for three paints.
        play.SetVerticesDirty();
        Paint(Canvas);

        var texture = (Texture2D)first.Texture!;
        Assert.Equal(2, play.Builds);
        // The red is already in the texture's pixels, so the command carries white, which leaves
        // them unchanged when multiplied in.
        Assert.Equal(Color.White, first.Color);
        Assert.Equal(Color.Red, texture.GetPixel(2, 20));
        // The triangle narrows towards (40, 20): at x 38 it covers only about y 19 to 21, so (38,
        // 38) is empty, while at x 36 it still covers 18 to 22.
        Assert.Equal(0f, texture.GetPixel(38, 38).A);
        Assert.Equal(Color.Red, texture.GetPixel(36, 20));
    }
}
