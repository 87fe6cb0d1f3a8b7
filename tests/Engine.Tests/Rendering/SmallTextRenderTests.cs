using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using StbImageSharp;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Draws small text in the real window, as world text and on a world canvas, and looks at each letter's columns of
/// the picture: a few pixels a line means the font atlas (or the canvas's raster) is sampled many texels apart, and
/// narrow letters must still leave their ink.
/// </summary>
public class SmallTextRenderTests : WorldTest
{
    private const int Width = 480;
    private const int Height = 160;

    /// <summary>Pixels per metre of the orthographic view.</summary>
    private const float PixelsPerMetre = 20f;

    /// <summary>Canvas units of a line of the canvas text.</summary>
    private const int CanvasFontSize = 40;

    /// <summary>Where the text block's upper left corner goes: low in the view, clear of the window's corner hint.</summary>
    private static Vector3 TopLeft(float subPixel) =>
        new Vector3(-Width / 2f + 20f + subPixel, -Height / 2f + 40f, 0f) / PixelsPerMetre;

    private readonly record struct Letter(char Value, float WorldX0, float WorldX1);

    public static TheoryData<string, float, float> Cases => new()
    {
        { "Divisions", 9f, 0f },
        { "Divisions", 9f, 0.37f },
        { "Divisions", 10f, 0.71f },
        { "Select Sample Scene", 10f, 0.2f },
        { "illicit fill", 8f, 0.55f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_letter_of_small_world_text_leaves_ink(string text, float linePixels, float subPixel)
    {
        var corner = TopLeft(subPixel);
        var picture = Render(() =>
        {
            var mesh = new SceneObject("Text").AddComponent<TextMesh>();
            mesh.Text = text;
            mesh.FontSize = 10;
            mesh.CharacterSize = linePixels / PixelsPerMetre;
            mesh.Anchor = TextAnchor.UpperLeft;
            mesh.Alignment = TextAlignment.Left;
            mesh.Color = Color.White;
            mesh.Transform.Position = corner;
        });
        AssertEveryLetterInked(picture, text, Letters(text, linePixels / PixelsPerMetre, corner.X, 1f), corner.Y, linePixels);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_letter_of_small_text_on_a_far_canvas_leaves_ink(string text, float linePixels, float subPixel)
    {
        var corner = TopLeft(subPixel);
        var metresPerUnit = linePixels / PixelsPerMetre / CanvasFontSize;
        var size = new Vector2(Font.Default.MeasureLine(text, CanvasFontSize) + 20f, CanvasFontSize * 1.5f);
        var picture = Render(() =>
        {
            var canvas = UIFactory.CreateWorldCanvas("Canvas", size, metresPerUnit);
            canvas.Transform.Position = corner + new Vector3(size.X / 2f, -size.Y / 2f, 0f) * metresPerUnit;
            UIFactory.CreatePanel(canvas.Transform, "Panel", Color.Black);
            var label = UIFactory.CreateText(canvas.Transform, "Label", text, CanvasFontSize, Vector2.Zero, Vector2.Zero, TextAnchor.UpperLeft, Color.White);
            label.RectTransform.Stretch();
        });
        AssertEveryLetterInked(picture, text, Letters(text, CanvasFontSize, corner.X, metresPerUnit), corner.Y, linePixels);
    }

    /// <summary>Each visible letter's span across the view, from the font's layout of the line.</summary>
    private static List<Letter> Letters(string text, float lineHeight, float worldLeft, float metresPerUnit)
    {
        var letters = text.Where(c => !char.IsWhiteSpace(c)).ToArray();
        var quads = Font.Default.Layout(text, lineHeight, TextAlignment.Left);
        Assert.Equal(letters.Length, quads.Count);
        return quads.Select((q, i) => new Letter(letters[i], worldLeft + q.Position.XMin * metresPerUnit, worldLeft + q.Position.XMax * metresPerUnit)).ToList();
    }

    private ImageResult Render(Action build)
    {
        var file = Path.Combine(DataDir, "text.png");
        using (var host = new WindowHost(Width, Height, "small text"))
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -5f);
            camera.Orthographic = true;
            camera.OrthographicSize = Height / 2f / PixelsPerMetre;
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = Color.Black;
            build();
            ScreenCapture.CaptureScreenshot(file);
            host.Run(3);
        }
        var img = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Width, Height), (img.Width, img.Height));
        return img;
    }

    /// <summary>White on black: each letter's brightest pixel in its columns of the line must stand well clear of the background.</summary>
    private static void AssertEveryLetterInked(ImageResult img, string text, List<Letter> letters, float worldTop, float linePixels)
    {
        static int Column(float worldX) => (int)MathF.Floor(Width / 2f + worldX * PixelsPerMetre);
        var rowTop = (int)MathF.Floor(Height / 2f - worldTop * PixelsPerMetre) - 1;
        var rowBottom = rowTop + (int)MathF.Ceiling(linePixels) + 2;
        int Brightest(Letter l)
        {
            var best = 0;
            for (var y = Math.Max(0, rowTop); y < Math.Min(Height, rowBottom); y++)
            for (var x = Math.Max(0, Column(l.WorldX0)); x <= Math.Min(Width - 1, Column(l.WorldX1)); x++)
                best = Math.Max(best, img.Data[(y * Width + x) * 4 + 1]);
            return best;
        }

        var faint = letters.Where(l => Brightest(l) < 60).Select(l => $"'{l.Value}' at x {Column(l.WorldX0)}: {Brightest(l)}").ToArray();
        Assert.True(faint.Length == 0, $"letters of \"{text}\" without ink: {string.Join(", ", faint)}");
    }
}
