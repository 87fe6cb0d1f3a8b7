using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Lists the active graphics of a canvas in draw order (depth first, parents before children), numbering their depth.
/// Every canvas is walked each frame for painting and for rays, so the lists are lent from a pool and the mask chains
/// are kept on the masks: a frame of walks allocates nothing once the pool and the chains exist.
/// </summary>
internal static class CanvasWalker
{
    [ThreadStatic] private static Stack<List<CanvasGraphic>>? _pool;

    /// <summary>The canvas's graphics in a lent list; give it back with <see cref="Return"/> when done with it.</summary>
    public static List<CanvasGraphic> Rent(Canvas canvas)
    {
        var pool = _pool ??= new Stack<List<CanvasGraphic>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<CanvasGraphic>();
        var depth = 0;
        Walk(canvas.SceneObject, ParentAlpha(canvas.SceneObject), Array.Empty<RectMask2D>(), list, ref depth);
        return list;
    }

    public static void Return(List<CanvasGraphic> list)
    {
        list.Clear();
        (_pool ??= new Stack<List<CanvasGraphic>>()).Push(list);
    }

    private static float ParentAlpha(SceneObject root) =>
        root.Transform.Parent == null ? 1f : CanvasGroup.GroupAlpha(root.Transform.Parent.SceneObject);

    private static void Walk(SceneObject obj, float alpha, RectMask2D[] masks, List<CanvasGraphic> into, ref int depth)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup { Enabled: true } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask2D { Enabled: true } m) masks = m.ChainBelow(masks);
        }
        foreach (var c in obj.Components)
        {
            if (c is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            gr.Depth = depth++;
            into.Add(new CanvasGraphic(gr, alpha, masks));
        }
        foreach (var child in obj.Transform.GetChildren()) Walk(child.SceneObject, alpha, masks, into, ref depth);
    }
}
