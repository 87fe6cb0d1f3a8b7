using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of the components that size and place the active children of their rectangle. Derived groups report
/// the size their children need and arrange them when the layout is rebuilt (once a frame before drawing,
/// or at once through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>).
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public virtual float MinWidth => PreferredWidth;
    public abstract float PreferredWidth { get; }
    public virtual float FlexibleWidth => -1f;
    public virtual float MinHeight => PreferredHeight;
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    /// <summary>Sizes and places the children.</summary>
    public abstract void SetLayout();

    /// <summary>The active children that take part in the layout, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var t in Transform.GetChildren())
        {
            var obj = t.SceneObject;
            if (!obj.ActiveInHierarchy || LayoutUtility.IgnoresLayout(obj)) continue;
            if (obj.GetComponent<RectTransform>() is { } r) list.Add(r);
        }
        return list;
    }

    /// <summary>Places a child with its upper-left corner at <paramref name="position"/> measured from this rectangle's upper-left corner (y downward).</summary>
    protected void PlaceChild(RectTransform child, Vector2 position, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(position.X + size.X * p.X, -position.Y - size.Y * (1f - p.Y));
    }

    /// <summary>The offset along an axis that places content of the given size inside the padded area by the alignment.</summary>
    protected float AlignmentOffset(RectAxis axis, float contentSize)
    {
        var rect = RectTransform.Rect;
        var a = ChildAlignment.ToFraction();
        if (axis == RectAxis.Horizontal)
            return Padding.Left + (rect.Width - Padding.Horizontal - contentSize) * a.X;
        return Padding.Top + (rect.Height - Padding.Vertical - contentSize) * (1f - a.Y);
    }
}
