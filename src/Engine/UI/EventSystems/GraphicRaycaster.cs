/*
 * Tests one canvas's graphics against a pointer and appends the hits to a list shared with other
 * raycasters. Raycast first settles how the pointer is seen, as a pixel position or a ray, then
 * puts each graphic through the filters, sorts the survivors by depth and adds them.
 * EventSystem.RaycastAll calls it and afterwards sorts the combined list.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Finds the graphics of the canvas on its object under a pointer. For a world canvas the pointer's screen position
/// becomes a ray of the canvas's event camera, hit against each graphic's plane; an overlay canvas is tested in screen
/// pixels. Only raycast targets count, inside every mask above them, in groups that block rays, are interactable and
/// are not fully transparent.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    /// <summary>Skip graphics seen from behind.</summary>
    public bool IgnoreReversedGraphics = true;

    public Canvas? Canvas => SceneObject.GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override int SortOrderPriority =>
        Canvas is { RenderMode: RenderMode.ScreenSpaceOverlay } c ? c.SortingOrder : int.MinValue;

    public override int RenderOrderPriority =>
        Canvas is { RenderMode: RenderMode.ScreenSpaceOverlay } c ? c.RootCanvas.SortingOrder : int.MinValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var canvas = Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        var root = canvas.RootCanvas;
        var overlay = root.RenderMode == RenderMode.ScreenSpaceOverlay;
        Ray ray = default;
        if (overlay)
        {
            // A pointer that brings its own ray is not matched against screen pixels.
            if (eventData.WorldRay != null) return;
            root.FitToScreen();
        }
        else if (eventData.WorldRay is { } pointerRay)
        {
            ray = pointerRay;
        }
        else
        {
            var camera = EventCamera;
            if (camera == null) return;
            ray = camera.ScreenPointToRay(new Vector3(eventData.Position, 0f));
        }

        // Every hit carries this one canvas distance as OrderDistance, while Distance is measured
        // to the graphic's own plane.
        var canvasDistance = overlay ? 0f : PlaneDistance(ray, canvas.Transform);
        List<(RaycastResult Hit, int Depth)>? hits = null;
        var graphics = CanvasWalker.Rent(canvas);
        try
        {
            foreach (var entry in graphics)
            {
                var g = entry.Graphic;
                if (!g.RaycastTarget || g.Depth < 0) continue;
                var t = g.Transform;
                Vector3 world;
                float distance;
                if (overlay)
                {
                    world = new Vector3(eventData.Position, 0f);
                    distance = 0f;
                }
                else
                {
                    var normal = t.Forward;
                    // A positive dot product means the ray travels the way the graphic faces
                    // forward and meets its front. Forward (0,0,1) with ray (0,0,1) gives 1 and
                    // stays; a graphic turned round gives -1, and one seen edge-on gives 0, so
                    // both are skipped.
                    if (IgnoreReversedGraphics && Vector3.Dot(ray.Direction, normal) <= 0f) continue;
                    distance = PlaneDistance(ray, t);
                    // NaN needs its own test because comparing it with 0 is false; a negative
                    // distance lies behind the ray's start.
                    if (float.IsNaN(distance) || distance < 0f) continue;
                    world = ray.GetPoint(distance);
                }
                if (!Inside(g.RectTransform, world)) continue;
                var masked = false;
                foreach (var m in entry.Masks)
                    if (!Inside(m.RectTransform, world)) { masked = true; break; }
                if (masked || !CanvasGroup.GroupsAllowRaycast(g.SceneObject)) continue;
                // The graphic's own test comes last, on the point converted to its plane, and can
                // still reject a hit inside the rectangle.
                if (!g.Raycast(RectTransformUtility.WorldToPlanePoint(t, world))) continue;
                (hits ??= new()).Add((new RaycastResult
                {
                    SceneObject = g.SceneObject,
                    Module = this,
                    Distance = distance,
                    OrderDistance = canvasDistance,
                    Depth = g.Depth,
                    SortingOrder = root.SortingOrder,
                    WorldPosition = world,
                    WorldNormal = overlay ? -Vector3.UnitZ : -t.Forward,
                    ScreenPosition = eventData.Position,
                }, g.Depth));
            }
        }
        finally
        {
            // The rented list goes back even if a graphic's test throws, so nothing may keep using
            // it after this.
            CanvasWalker.Return(graphics);
        }
        if (hits == null) return;
        // Higher depth comes first: 3, 7, 5 becomes 7, 5, 3.
        hits.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (hit, _) in hits)
        {
            var h = hit;
            // Index is the place in the shared list before RaycastAll sorts it: with four earlier
            // hits, the first one here gets 4.
            h.Index = resultAppendList.Count;
            resultAppendList.Add(h);
        }
    }

    private static bool Inside(RectTransform rect, Vector3 world) => RectTransformUtility.ContainsWorldPoint(rect, world);

    private static float PlaneDistance(Ray ray, Transform plane) => RectTransformUtility.PlaneDistance(ray, plane);
}
