/*
 * Settles which size an object reports when several of its components are layout elements. Each
 * public getter picks one property for the axis and passes it to Read, which scans the components
 * and falls back to 0. Minimum and preferred sizes are resolved separately, so they may come from
 * different components.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Reads the sizes that the layout elements of an object report.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Read(rect, axis == RectAxis.Horizontal ? e => e.MinWidth : e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) =>
        MathF.Max(GetMinSize(rect, axis),
            Read(rect, axis == RectAxis.Horizontal ? e => e.PreferredWidth : e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Read(rect, axis == RectAxis.Horizontal ? e => e.FlexibleWidth : e => e.FlexibleHeight, 0f);

    /// <summary>
    /// A disabled LayoutElement does not exclude its object.
    /// </summary>
    internal static bool IgnoresLayout(SceneObject obj) => obj.GetComponent<LayoutElement>() is { IgnoreLayout: true } le && le.IsActiveAndEnabled;

    private static float Read(RectTransform rect, Func<ILayoutElement, float> value, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            var v = value(e);
            // Negative means no opinion, whatever the priority, but zero is a real value and can
            // override a larger one of lower priority.
            if (v < 0f) continue;
            // Higher priority wins regardless of size; equal priorities keep the larger value, so
            // component order does not matter.
            if (e.LayoutPriority > bestPriority) { best = v; bestPriority = e.LayoutPriority; }
            else if (e.LayoutPriority == bestPriority && v > best) best = v;
        }
        return best;
    }
}
