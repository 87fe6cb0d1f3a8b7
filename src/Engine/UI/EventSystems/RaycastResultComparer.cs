namespace Engine.UI;

/// <summary>
/// Orders hits for the event system: cameras of higher depth first, overlay canvases before the 3D view (by sorting
/// order), then nearest first, where a canvas counts as one surface at its plane's distance and its graphics follow
/// their draw order, frontmost first.
/// </summary>
internal sealed class RaycastResultComparer : IComparer<RaycastResult>
{
    public static readonly RaycastResultComparer Instance = new();

    public int Compare(RaycastResult a, RaycastResult b)
    {
        if (a.Module != b.Module && a.Module != null && b.Module != null)
        {
            var ca = a.Module.EventCamera;
            var cb = b.Module.EventCamera;
            if (ca != null && cb != null && ca != cb && ca.Depth != cb.Depth) return cb.Depth.CompareTo(ca.Depth);
            var c = b.Module.SortOrderPriority.CompareTo(a.Module.SortOrderPriority);
            if (c != 0) return c;
            c = b.Module.RenderOrderPriority.CompareTo(a.Module.RenderOrderPriority);
            if (c != 0) return c;
        }
        var da = OrderDistance(a);
        var db = OrderDistance(b);
        if (da != db) return da.CompareTo(db);
        if (a.Module != b.Module) return ModuleId(a).CompareTo(ModuleId(b));
        if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return a.Index.CompareTo(b.Index);
    }

    private static float OrderDistance(RaycastResult r) => r.Module is GraphicRaycaster ? r.OrderDistance : r.Distance;

    private static int ModuleId(RaycastResult r) => r.Module == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r.Module);
}
