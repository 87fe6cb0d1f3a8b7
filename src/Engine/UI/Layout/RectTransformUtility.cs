using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen points, world points and points in the plane of a rectangle.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the transform's XY plane nearest to a world point, in the transform's own units. Works for flattened
    /// transforms too (a z scale of 0), where a matrix inverse would not exist.
    /// </summary>
    public static Vector2 WorldToPlanePoint(Transform transform, Vector3 world)
    {
        var m = transform.LocalToWorldMatrix;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var d = world - m.Translation;
        float xx = Vector3.Dot(ax, ax), xy = Vector3.Dot(ax, ay), yy = Vector3.Dot(ay, ay);
        float bx = Vector3.Dot(ax, d), by = Vector3.Dot(ay, d);
        var det = xx * yy - xy * xy;
        if (MathF.Abs(det) < 1e-20f) return new Vector2(xx > 0f ? bx / xx : 0f, yy > 0f ? by / yy : 0f);
        return new Vector2((bx * yy - by * xy) / det, (by * xx - bx * xy) / det);
    }

    /// <summary>Distance along the ray to the transform's XY plane; NaN when the ray runs parallel to it.</summary>
    public static float PlaneDistance(Ray ray, Transform plane)
    {
        var normal = plane.Forward;
        var denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return float.NaN;
        return Vector3.Dot(plane.Position - ray.Origin, normal) / denom;
    }

    /// <summary>
    /// Where a screen point lands in the rectangle's plane, as a world point. With no camera the screen point is taken as
    /// the world point (overlay canvases live in screen pixels).
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        if (camera == null)
        {
            worldPoint = new Vector3(screenPoint, 0f);
            return true;
        }
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        var d = PlaneDistance(ray, rect.Transform);
        if (float.IsNaN(d) || d < 0f)
        {
            worldPoint = default;
            return false;
        }
        worldPoint = ray.GetPoint(d);
        return true;
    }

    /// <summary>Where a screen point lands in the rectangle's plane, in the rectangle's own space (pivot at the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }
        localPoint = WorldToPlanePoint(rect.Transform, world);
        return true;
    }

    /// <summary>
    /// Where a pointer lands in the rectangle's plane, as a world point: along its world ray when it has one, else
    /// through the camera of its press or of the rectangle's canvas (none for an overlay). With
    /// <paramref name="atPress"/> the pointer is taken where it was pressed.
    /// </summary>
    public static bool PointerToWorldPointInRectangle(RectTransform rect, PointerEventData eventData, bool atPress, out Vector3 worldPoint)
    {
        worldPoint = default;
        var ray = atPress ? eventData.PressWorldRay : eventData.WorldRay;
        if (ray is { } r)
        {
            var d = PlaneDistance(r, rect.Transform);
            if (float.IsNaN(d) || d < 0f) return false;
            worldPoint = r.GetPoint(d);
            return true;
        }
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var overlay = canvas is not { RenderMode: RenderMode.WorldSpace };
        var camera = overlay ? null : eventData.PressEventCamera ?? canvas!.EventCamera;
        if (!overlay && camera == null) return false;
        return ScreenPointToWorldPointInRectangle(rect, atPress ? eventData.PressPosition : eventData.Position, camera, out worldPoint);
    }

    /// <summary>Where a pointer lands in the rectangle's plane, in the rectangle's own space (see <see cref="PointerToWorldPointInRectangle"/>).</summary>
    public static bool PointerToLocalPointInRectangle(RectTransform rect, PointerEventData eventData, bool atPress, out Vector2 localPoint)
    {
        if (!PointerToWorldPointInRectangle(rect, eventData, atPress, out var world))
        {
            localPoint = default;
            return false;
        }
        localPoint = WorldToPlanePoint(rect.Transform, world);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var p) && rect.Rect.Contains(p);

    /// <summary>Whether a world point in (or near) the rectangle's plane lies inside the rectangle.</summary>
    public static bool ContainsWorldPoint(RectTransform rect, Vector3 world) => rect.Rect.Contains(WorldToPlanePoint(rect.Transform, world));

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
