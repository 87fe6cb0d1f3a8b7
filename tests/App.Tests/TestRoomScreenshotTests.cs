using StbImageSharp;
using Xunit;

namespace App.Tests;

/// <summary>Opens the real window (a virtual display under CI) and checks what the test room looks like.</summary>
public class TestRoomScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-shot-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed record Picture(int Width, int Height, byte[] Rgba)
    {
        public (int R, int G, int B) At(float fx, float fy)
        {
            var x = (int)(fx * (Width - 1));
            var y = (int)(fy * (Height - 1));
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }

        /// <summary>Pixels in the region (fractions of the picture, y from the top) that satisfy the test.</summary>
        public int Count(float x0, float y0, float x1, float y1, Func<int, int, int, bool> test)
        {
            var n = 0;
            for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var i = (y * Width + x) * 4;
                if (test(Rgba[i], Rgba[i + 1], Rgba[i + 2])) n++;
            }
            return n;
        }
    }

    [Fact]
    public void The_test_room_shows_lit_shapes_a_line_text_and_a_canvas()
    {
        var file = Path.Combine(_dir, "room.png");
        var code = AppMain.Run(new[] { "--scene", "test-room", "--frames", "10", "--screenshot", file, "--data", _dir });
        Assert.Equal(0, code);
        Assert.True(File.Exists(file), "no screenshot was written");
        var img = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        var p = new Picture(img.Width, img.Height, img.Data);
        Assert.Equal((1280, 720), (p.Width, p.Height));

        var distinct = new HashSet<int>();
        for (var i = 0; i < p.Rgba.Length; i += 4 * 97) distinct.Add(p.Rgba[i] << 16 | p.Rgba[i + 1] << 8 | p.Rgba[i + 2]);
        Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture is nearly flat");

        // The red cube on the left, the green sphere in the middle, the blue capsule on the right.
        Assert.True(p.Count(0.28f, 0.52f, 0.40f, 0.68f, (r, g, b) => r > 120 && r > 2 * g && r > 2 * b) > 2000, "no red cube");
        Assert.True(p.Count(0.45f, 0.50f, 0.55f, 0.66f, (r, g, b) => g > 100 && g > 1.5 * r && g > 1.5 * b) > 2000, "no green sphere");
        Assert.True(p.Count(0.61f, 0.38f, 0.70f, 0.66f, (r, g, b) => b > 100 && b > 1.5 * r && b > 1.3 * g) > 2000, "no blue capsule");
        // Lighting: each shape has a lit side clearly brighter than its shaded side.
        var sphereLit = p.Count(0.45f, 0.48f, 0.50f, 0.56f, (r, g, b) => g > 180);
        var sphereDark = p.Count(0.47f, 0.62f, 0.53f, 0.69f, (r, g, b) => g is > 20 and < 110 && g > r);
        Assert.True(sphereLit > 50 && sphereDark > 50, $"the sphere is not shaded ({sphereLit} lit, {sphereDark} dark pixels)");
        // The yellow-to-pink line across the back wall.
        Assert.True(p.Count(0.28f, 0.30f, 0.40f, 0.40f, (r, g, b) => r > 200 && g > 150 && b < 120) > 100, "no yellow line start");
        Assert.True(p.Count(0.60f, 0.30f, 0.72f, 0.40f, (r, g, b) => r > 200 && b > 120 && g < 150) > 50, "no pink line end");
        // The dark title on the light wall above it.
        var dark = p.Count(0.42f, 0.23f, 0.58f, 0.31f, (r, g, b) => r < 80 && g < 80 && b < 100);
        var light = p.Count(0.42f, 0.23f, 0.58f, 0.31f, (r, g, b) => r > 150 && g > 150);
        Assert.True(dark > 300 && light > 1000, $"no readable title ({dark} dark, {light} light pixels)");
        // The canvas panel: dark, with white text in its upper half and its orange bar along the bottom (canvas Y is up).
        Assert.True(p.Count(0.27f, 0.40f, 0.34f, 0.44f, (r, g, b) => r < 60 && g < 60 && b < 80) > 1000, "no canvas panel");
        Assert.True(p.Count(0.28f, 0.40f, 0.34f, 0.43f, (r, g, b) => r > 170 && g > 170 && b > 170) > 15, "no canvas text");
        Assert.True(p.Count(0.27f, 0.435f, 0.32f, 0.46f, (r, g, b) => r > 200 && g is > 90 and < 180 && b < 80) > 100, "no canvas bar at the bottom");
        Assert.True(p.Count(0.27f, 0.39f, 0.34f, 0.42f, (r, g, b) => r > 200 && g is > 90 and < 180 && b < 80) < 20, "the canvas bar is at the top: canvas drawn upside down");
        // Floor below, sky above the walls.
        var (fr, fg, fb) = p.At(0.5f, 0.9f);
        Assert.True(fr > fb && fr > 80, $"floor colour {(fr, fg, fb)}");
        var (sr, sg, sb) = p.At(0.5f, 0.05f);
        Assert.True(sb > sr && sb > 90, $"sky colour {(sr, sg, sb)}");
    }
}
