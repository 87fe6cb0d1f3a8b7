/*
 * Runs the app in-process through AppMain.Run with a fixed scene and frame count, then decodes the
 * PNG it wrote and judges it by counting pixels. Each check gives a rectangle, a colour test and a
 * count to exceed, so the result depends on layout and colours as well as on the controls being
 * drawn.
 */
using StbImageSharp;
using Xunit;

namespace App.Tests;

/// <summary>Opens the UI test scene in the real window and checks that its panel of controls and its overlay are drawn.</summary>
public class UITestScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-ui-shot-").FullName;

    public void Dispose()
    {
        // A file still held open makes the delete throw, and that must not fail a test whose
        // checks have passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_ui_test_scene_shows_its_controls_with_readable_labels_and_the_overlay()
    {
        var file = Path.Combine(_dir, "ui.png");
        var code = AppMain.Run(new[] { "--scene", "ui-test", "--frames", "10", "--screenshot", file, "--data", _dir });
        Assert.Equal(0, code);
        var img = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (img.Width, img.Height));

        // Corners are fractions of the picture with y from the top, and the right and bottom edges
        // are left out. At 1280x720 the panel check covers x 320 to 639 and y 554 to 575, 7040
        // pixels, of which more than 3000 must be dark.
        int Count(float x0, float y0, float x1, float y1, Func<int, int, int, bool> test)
        {
            var n = 0;
            for (var y = (int)(y0 * img.Height); y < (int)(y1 * img.Height); y++)
            for (var x = (int)(x0 * img.Width); x < (int)(x1 * img.Width); x++)
            {
                var i = (y * img.Width + x) * 4;
                if (test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
            return n;
        }

        Assert.True(Count(0.25f, 0.77f, 0.50f, 0.80f, (r, g, b) => r < 60 && g < 60 && b < 70) > 3000, "no dark panel");
        Assert.True(Count(0.26f, 0.32f, 0.35f, 0.37f, (r, g, b) => r > 220 && g > 220 && b > 220) > 2000, "no light button");
        // This rectangle lies inside the one checked for the light button, so the dark pixels are
        // on the button's own face.
        Assert.True(Count(0.27f, 0.33f, 0.34f, 0.36f, (r, g, b) => r < 90 && g < 90 && b < 90) > 60, "no label on the button");
        Assert.True(Count(0.26f, 0.505f, 0.40f, 0.525f, (r, g, b) => b > 200 && r < 120) > 500, "no slider fill");
        Assert.True(Count(0.26f, 0.65f, 0.31f, 0.74f, (r, g, b) => r > 200 && g > 150 && b < 100) > 800, "no checker image");
        Assert.True(Count(0.60f, 0.345f, 0.67f, 0.375f, (r, g, b) => r < 90 && g < 90 && b < 90) > 60, "no text on the first cart row");
        Assert.True(Count(0.77f, 0.02f, 0.99f, 0.07f, (r, g, b) => r > 200 && g > 200 && b > 200) > 150, "no overlay label at the top right");
    }
}
