using Engine.Core;

namespace Engine.UI;

/// <summary>Lists the active graphics of a canvas in draw order (depth first, parents before children), numbering their depth.</summary>
internal static class CanvasWalker
{
    public static List<CanvasGraphic> Graphics(Canvas canvas)
    {
        var list = new List<CanvasGraphic>();
        var masks = new List<RectMask2D>();
        var depth = 0;
        Walk(canvas.SceneObject, ParentAlpha(canvas.SceneObject), masks, list, ref depth);
        return list;
    }

    private static float ParentAlpha(SceneObject root) =>
        root.Transform.Parent == null ? 1f : CanvasGroup.GroupAlpha(root.Transform.Parent.SceneObject);

    private static void Walk(SceneObject obj, float alpha, List<RectMask2D> masks, List<CanvasGraphic> into, ref int depth)
    {
        if (!obj.ActiveInHierarchy) return;
        var pushedMask = false;
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup { Enabled: true } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            else if (c is RectMask2D { Enabled: true } m) { masks.Add(m); pushedMask = true; }
        }
        foreach (var c in obj.Components)
        {
            if (c is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            gr.Depth = depth++;
            into.Add(new CanvasGraphic(gr, alpha, masks.ToArray()));
        }
        foreach (var child in obj.Transform.GetChildren()) Walk(child.SceneObject, alpha, masks, into, ref depth);
        if (pushedMask) masks.RemoveAt(masks.Count - 1);
    }
}
