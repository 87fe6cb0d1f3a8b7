/*
 * Walks a canvas's graphics in draw order and hands each one its box, tint and unit scale in the
 * painter's coordinates. The public Paint works out the scale and borrows the graphic list, and
 * the private overload draws from it while keeping the painter's clip stack in step with each
 * graphic's masks. Whatever clips the last graphic leaves open are popped at the end, so pushes
 * and pops balance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Paints the graphics of a canvas with a painter, in canvas coordinates from the lower-left corner.</summary>
internal static class CanvasPainting
{
    /// <summary>
    /// Scratch buffer per thread, overwritten by each ToPainter call.
    /// </summary>
    [ThreadStatic] private static Vector3[]? _corners;

    public static void Paint(Canvas canvas, IUiPainter painter, Vector2 size)
    {
        var canvasRect = canvas.RectTransform.Rect;
        // An empty rectangle would make the divisions below meaningless.
        if (canvasRect.Width <= 0f || canvasRect.Height <= 0f) return;
        var scale = new Vector2(size.X / canvasRect.Width, size.Y / canvasRect.Height);
        // Geometric mean of both axes: scales of 2 and 8 give 4.
        var unitScale = MathF.Sqrt(MathF.Abs(scale.X * scale.Y));
        var toCanvas = canvas.Transform;
        RectMask2D[] open = Array.Empty<RectMask2D>();
        var graphics = CanvasWalker.Rent(canvas);
        try
        {
            Paint(painter, graphics, toCanvas, canvasRect, scale, unitScale, ref open);
        }
        finally
        {
            CanvasWalker.Return(graphics);
        }
        for (var i = 0; i < open.Length; i++) painter.PopClip();
    }

    private static void Paint(IUiPainter painter, List<CanvasGraphic> graphics, Transform toCanvas, Rect canvasRect, Vector2 scale,
        float unitScale, ref RectMask2D[] open)
    {
        foreach (var entry in graphics)
        {
            // Neighbours under equal masks share the open clips; otherwise the whole set is
            // swapped, outermost mask first.
            if (!SameMasks(open, entry.Masks))
            {
                for (var i = 0; i < open.Length; i++) painter.PopClip();
                foreach (var m in entry.Masks) painter.PushClip(ToPainter(m.RectTransform, toCanvas, canvasRect, scale));
                open = entry.Masks;
            }
            var g = entry.Graphic;
            var color = g.Color * g.TintColor;
            color.A *= entry.Alpha;
            // Skipped only after the clip swap, so open still matches the painter's stack.
            if (color.A <= 0f) continue;
            g.PaintGroupAlpha = entry.Alpha;
            g.Paint(painter, ToPainter(g.RectTransform, toCanvas, canvasRect, scale), color, unitScale);
        }
    }

    /// <summary>The axis-aligned box of a rectangle in painter units of the canvas.</summary>
    public static Rect ToPainter(RectTransform rect, Transform canvas, Rect canvasRect, Vector2 scale)
    {
        var corners = _corners ??= new Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            // With the rectangle starting at (-100, -50) and scale 2, plane point (0, 0) lands at
            // (200, 100).
            var q = (RectTransformUtility.WorldToPlanePoint(canvas, c) - canvasRect.Position) * scale;
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return Rect.MinMax(min, max);
    }

    private static bool SameMasks(RectMask2D[] a, RectMask2D[] b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
