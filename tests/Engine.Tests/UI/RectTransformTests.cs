/*
 * Fixes the layout arithmetic of RectTransform: how anchors, pivot, size delta and offsets yield a
 * local position and a rectangle, and what survives a parent's resize. Small helpers build a root
 * of known size and attach children to it. Expected values are worked out in the parent's space,
 * whose origin is the parent's pivot. A centred 400 x 300 root therefore spans -200 to 200 and
 * -150 to 150.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tests.Core;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RectTransformTests : WorldTest
{
    private static RectTransform Root(float w = 400, float h = 300)
    {
        var root = RectTransform.Of(new SceneObject("Root"));
        root.SizeDelta = new Vector2(w, h);
        return root;
    }

    private static RectTransform Child(RectTransform parent, string name = "Child")
    {
        var obj = new SceneObject(name);
        // The false argument keeps local values instead of preserving the world pose while
        // parenting.
        obj.Transform.SetParent(parent.Transform, false);
        return RectTransform.Of(obj);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, -200f, 150f)]
    [InlineData(1f, 0f, 1f, 0f, 0.5f, 0.5f, 200f, -150f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -200f, -150f)]
    public void The_pivot_sits_at_the_anchor_reference_plus_the_anchored_position(float minX, float minY, float maxX, float maxY, float px, float py, float refX, float refY)
    {
        var child = Child(Root());
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(px, py);
        child.AnchoredPosition = new Vector2(10, 20);

        // The reference is the point between the two anchors at the pivot's fraction. Stretched
        // anchors with pivot 0, 0 give the lower-left corner (-200, -150), and the anchored
        // position moves the child to (-190, -130).
        Assert.Equal(new Vector3(refX + 10, refY + 20, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Stretched_rectangles_take_the_anchor_span_plus_the_size_delta_and_offsets_move_their_edges()
    {
        var child = Child(Root());
        child.Stretch();
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The rectangle is measured from the child's own pivot. The width is 400 - 10 - 30 = 360
        // and the height 300 - 20 - 40 = 240, so a centred pivot puts its corner at (-180, -120).
        Assert.Equal(new Rect(-180, -120, 360, 240), child.Rect);
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        // With a centred pivot this is the midpoint of the two offsets: (10 - 30) / 2 and (20 -
        // 40) / 2.
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (child.OffsetMin, child.OffsetMax));
    }

    [Fact]
    public void A_local_position_set_directly_reads_as_the_anchored_position_and_survives_resizing_a_top_anchored_parent()
    {
        var content = Root(450, 0);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var rows = new List<RectTransform>();
        for (var k = 1; k <= 2; k++)
        {
            var row = Child(content, $"row{k}");
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            // Written to the transform after the anchors are set. The rows get y = -150 and y =
            // -500.
            row.Transform.LocalPosition = new Vector3(212, 200 - 350 * k, 0);
            rows.Add(row);
        }

        // The content's pivot is at its top edge, so growing from 0 to 700 extends it downwards.
        // The rows' top anchor stays at local y = 0 and they do not move.
        content.SetSize(450, 350 * 2);

        Assert.Equal(new Vector3(212, -150, 0), rows[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(212, -500, 0), rows[1].Transform.LocalPosition);
        Assert.Equal(new Vector2(212, -500), rows[1].AnchoredPosition);
        Assert.Equal(new Vector2(450, 700), content.Rect.Size);
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_changes_size()
    {
        var root = Root(400, 300);
        var corner = Child(root);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = Child(root);
        fill.Stretch();
        var grandchild = Child(fill);
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.Zero;
        grandchild.AnchoredPosition = new Vector2(5, 5);

        root.SizeDelta = new Vector2(600, 500);

        // The new top-right corner is (300, 250), less 10 on both axes.
        Assert.Equal(new Vector3(290, 240, 0), corner.Transform.LocalPosition);
        Assert.Equal(new Vector2(600, 500), fill.Rect.Size);
        // The resize must pass through the stretched child: its lower-left corner becomes (-300,
        // -250), plus 5 on both axes.
        Assert.Equal(new Vector3(-295, -245, 0), grandchild.Transform.LocalPosition);
    }

    [Fact]
    public void World_corners_follow_pivot_rotation_and_scale()
    {
        var root = Root(1000, 500);
        root.Pivot = new Vector2(0f, 0f);
        root.Transform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        root.Transform.Position = new Vector3(1, 2, 3);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        var corners = new Vector3[4];

        root.GetWorldCorners(corners);

        // The order is lower-left, upper-left, upper-right, lower-right. Scaled, the rectangle is
        // 1 x 0.5, and the 90 degree yaw turns its width towards -Z, so z runs from 3 to 2.
        var expected = new[] { new Vector3(1, 2, 3), new Vector3(1, 2.5f, 3), new Vector3(1, 2.5f, 2), new Vector3(1, 2, 2) };
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], corners[i]) < 1e-4f, $"corner {i}: {corners[i]}");
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_resulting_size_on_one_axis()
    {
        var child = Child(Root(400, 300));
        child.AnchorMin = new Vector2(0.25f, 0f);
        child.AnchorMax = new Vector2(0.75f, 1f);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 100);

        Assert.Equal(new Vector2(300, 100), child.Rect.Size);
        // The size delta makes up the difference from the anchor span. Horizontally the span is
        // half of 400, so 300 - 200 = 100; vertically it is the full 300, so 100 - 300 = -200.
        Assert.Equal(new Vector2(100, -200), child.SizeDelta);
    }
}
