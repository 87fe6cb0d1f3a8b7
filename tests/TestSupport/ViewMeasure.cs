using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TestSupport;

/// <summary>How things come out in a camera's picture: where their corners project and how tall their capitals stand, in pixels.</summary>
public static class ViewMeasure
{
    /// <summary>The ink height of a capital 'H' of the shipped font on a line <paramref name="lineHeight"/> tall, in the same units.</summary>
    public static float CapHeight(float lineHeight)
    {
        var font = Font.Default;
        return font.Layout("H", lineHeight, TextAlignment.Left).Single().Position.Height - 2f * font.GlyphMargin * lineHeight / font.BaseSize;
    }

    /// <summary>Screen pixels between two world points.</summary>
    public static float Pixels(Camera camera, Vector3 from, Vector3 to)
    {
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(to);
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>The projected capital height of a UI text.</summary>
    public static float CapPixels(Camera camera, Text text) =>
        Pixels(camera, text.Transform.TransformPoint(Vector3.Zero), text.Transform.TransformPoint(new Vector3(0f, CapHeight(text.FontSize), 0f)));

    /// <summary>The projected capital height of a 3D text.</summary>
    public static float CapPixels(Camera camera, TextMesh text) =>
        Pixels(camera, text.Transform.Position, text.Transform.TransformPoint(new Vector3(0f, CapHeight(text.LineHeight), 0f)));

    /// <summary>Every text a canvas paints, with the projected height of its capitals where it stands.</summary>
    public static List<(string Text, float CapPixels)> CanvasCaps(Camera camera, ICanvasDrawer canvas)
    {
        var recorder = new PaintRecorder();
        canvas.Paint(recorder, canvas.Size);
        var toWorld = canvas.CanvasToWorld;
        return recorder.Commands.Where(c => c.Kind == PaintKind.Text && !string.IsNullOrWhiteSpace(c.Text))
            .Select(c =>
            {
                var foot = new Vector3(c.Rect.Center, 0f);
                var top = foot + new Vector3(0f, CapHeight(c.Size), 0f);
                return (c.Text!, Pixels(camera, Vector3.Transform(foot, toWorld), Vector3.Transform(top, toWorld)));
            })
            .ToList();
    }

    /// <summary>
    /// The viewport points of an object's visible extent: the corners of its UI rectangle, or else of the bounds of every
    /// drawn renderer at and below it.
    /// </summary>
    public static List<Vector3> ViewportCorners(Camera camera, SceneObject obj)
    {
        var world = new List<Vector3>();
        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            world.AddRange(corners);
        }
        else
            foreach (var renderer in obj.GetComponentsInChildren<Renderer>().Where(r => r.Enabled))
            {
                var b = renderer.Bounds;
                for (var i = 0; i < 8; i++)
                    world.Add(b.Center + new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * b.Extents);
            }
        return world.Select(camera.WorldToViewportPoint).ToList();
    }
}
