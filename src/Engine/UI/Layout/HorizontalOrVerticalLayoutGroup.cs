/*
 * Lays out children along a main axis chosen by the derived class, with the other axis as the
 * cross axis. SetLayout first gathers sizes and flexible weights, then shares the free space and
 * places each child in its slot. The preferred sizes use the same ChildSize rule, so a parent or
 * size fitter sees the extent that the children start from before free space is shared. The small
 * axis helpers let one algorithm serve rows and columns.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Lays children out in one row or one column with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    /// <summary>Give children their preferred width (plus any share of free space) instead of keeping their own.</summary>
    public bool ChildControlWidth;
    /// <summary>
    /// When off, the child's current height is read and written back unchanged.
    /// </summary>
    public bool ChildControlHeight;
    /// <summary>Share free space among the children along this axis.</summary>
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;

    protected abstract RectAxis MainAxis { get; }

    public override float PreferredWidth => Preferred(RectAxis.Horizontal);

    public override float PreferredHeight => Preferred(RectAxis.Vertical);

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var rect = RectTransform.Rect;
        var main = MainAxis;
        var cross = main == RectAxis.Horizontal ? RectAxis.Vertical : RectAxis.Horizontal;
        var available = Extent(rect.Size, main) - PaddingOf(main);
        var crossAvailable = Extent(rect.Size, cross) - PaddingOf(cross);

        var sizes = new float[children.Count];
        var flex = new float[children.Count];
        var used = Spacing * Math.Max(0, children.Count - 1);
        var totalFlex = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = ChildSize(children[i], main);
            // Flexible weights count only on an axis whose child sizes the group controls.
            flex[i] = Controls(main) ? LayoutUtility.GetFlexibleSize(children[i], main) : 0f;
            // Forced expansion gives every child a weight of at least 1, even when its size is not
            // controlled; then its slot grows but the child does not.
            if (Expands(main)) flex[i] = MathF.Max(flex[i], 1f);
            used += sizes[i];
            totalFlex += flex[i];
        }

        // Never negative, so children that need too much room overflow instead of shrinking along
        // the main axis.
        var free = MathF.Max(0f, available - used);
        // Shared free space makes the slots fill the padded area, so they start at the padding;
        // otherwise the block is aligned as a whole.
        var pos = totalFlex > 0f && free > 0f ? Padding0(main) : AlignmentOffset(main, used);
        for (var i = 0; i < children.Count; i++)
        {
            // With 300 available, children of 50 and 100, spacing 10 and equal weights, 140 is
            // free: the slots become 120 and 170, starting at 0 and 130 past the padding and
            // ending at 300.
            var slot = sizes[i] + (totalFlex > 0f ? free * flex[i] / totalFlex : 0f);
            var size = Controls(main) ? slot : sizes[i];
            // Matters only for an uncontrolled child in a larger slot: 50 centred in 120 moves by
            // 35.
            var along = pos + (slot - size) * AlignOn(main);

            var crossSize = ChildSize(children[i], cross);
            // A controlled child fills the cross axis when expanding, and otherwise takes its
            // preferred size capped to the room there. Flexible weights play no part on this axis.
            if (Controls(cross)) crossSize = Expands(cross) ? MathF.Max(crossAvailable, 0f) : MathF.Min(crossSize, crossAvailable);
            var across = Padding0(cross) + (crossAvailable - crossSize) * AlignOn(cross);

            var position = main == RectAxis.Horizontal ? new Vector2(along, across) : new Vector2(across, along);
            var sz = main == RectAxis.Horizontal ? new Vector2(size, crossSize) : new Vector2(crossSize, size);
            PlaceChild(children[i], position, sz);
            pos += slot + Spacing;
        }
    }

    private float Preferred(RectAxis axis)
    {
        var children = LayoutChildren();
        var total = 0f;
        foreach (var c in children)
        {
            var s = ChildSize(c, axis);
            // Sizes add up along the main axis, while across it the largest child decides.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis) total += Spacing * Math.Max(0, children.Count - 1);
        return total + PaddingOf(axis);
    }

    private float ChildSize(RectTransform child, RectAxis axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : Extent(child.Rect.Size, axis);

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingOf(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    private float Padding0(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;

    /// <summary>Alignment as a fraction measured from the left or from the top.</summary>
    private float AlignOn(RectAxis axis)
    {
        var a = ChildAlignment.ToFraction();
        // The vertical fraction grows upward but positions here run downward, so it is flipped:
        // upper alignment gives 0.
        return axis == RectAxis.Horizontal ? a.X : 1f - a.Y;
    }

    private static float Extent(Vector2 size, RectAxis axis) => axis == RectAxis.Horizontal ? size.X : size.Y;
}
