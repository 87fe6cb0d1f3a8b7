/*
 * Checks the sizes and positions that layout groups and size fitters give to their children and
 * themselves. Box builds bare rects with no canvas above them, and each test adds the group or
 * fitter it needs. LayoutRebuilder.ForceRebuildLayoutImmediate then computes the result at once,
 * without a Step; it has to come after the children are added and before anything is measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class LayoutTests : WorldTest
{
    private static RectTransform Box(Transform? parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        var r = RectTransform.Of(obj);
        r.SizeDelta = size;
        return r;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_and_a_fitter_grows_the_content_to_hold_them()
    {
        var content = Box(null, "Content", new Vector2(300, 10));
        // A top pivot puts the content's top edge at y 0, so it grows downward and the row tops
        // read as plain negative offsets.
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 4;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i => Box(content.Transform, $"row{i}", new Vector2(50, 40))).ToList();
        // Inactive children take no space: counting this one would add 44 and give a height of 182
        // instead of 138.
        Box(content.Transform, "hidden", new Vector2(50, 40)).SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);

        Assert.Equal(5 + 3 * 40 + 2 * 4 + 5, content.Rect.Height);
        var corners = new Vector3[4];
        var tops = rows.Select(r => { r.GetWorldCorners(corners); return (corners[1].X, corners[1].Y, r.Rect.Width); }).ToArray();
        // The left edge is -150 + 10 and the width 300 - 20 = 280. Each top is 40 + 4 = 44 below
        // the one before, starting under the padding of 5.
        Assert.Equal(new[] { (-140f, -5f, 280f), (-140f, -49f, 280f), (-140f, -93f, 280f) }, tops);
    }

    [Fact]
    public void A_horizontal_group_shares_free_space_when_forced_to_expand()
    {
        var bar = Box(null, "Bar", new Vector2(300, 50));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var a = Box(bar.Transform, "a", new Vector2(10, 10));
        var b = Box(bar.Transform, "b", new Vector2(10, 10));
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;

        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);

        // Child a prefers 100 and b, without a LayoutElement, 0. The 200 left over is split
        // evenly, giving 200 and 100, so in a bar from -150 to 150 the centres are at -50 and 100.
        Assert.Equal((200f, 100f, 50f), (a.Rect.Width, b.Rect.Width, b.Rect.Height));
        Assert.Equal(-50f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(100f, b.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Two columns need 10 + 20 + 2 * 200 + 20 = 450, and five cells then make three rows, 20 + 3 *
    /// 200 + 2 * 20 = 660 high. The flexible grid arrives at the same two columns. One fixed row
    /// puts three cells side by side, 670 wide.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 450f, 3 * 220f)]
    [InlineData(GridConstraint.Flexible, 0, 5, 450f, 3 * 220f)]
    [InlineData(GridConstraint.FixedRowCount, 1, 3, 30 + 3 * 200 + 2 * 20f, 220f)]
    public void A_grid_places_cells_row_by_row_and_reports_the_size_it_needs(GridConstraint constraint, int count, int children, float width, float height)
    {
        var grid = Box(null, "Grid", new Vector2(450, 100));
        grid.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200, 200);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        layout.Padding = new RectOffset(10, 20, 10, 10);
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // With a fixed row only the width is fitted, so that case's expected height is not
        // compared below.
        if (constraint == GridConstraint.FixedRowCount) fitter.VerticalFit = FitMode.Unconstrained;
        var cells = Enumerable.Range(0, children).Select(i => Box(grid.Transform, $"c{i}", Vector2.Zero)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(width, grid.Rect.Width);
        if (constraint != GridConstraint.FixedRowCount) Assert.Equal(height, grid.Rect.Height);
        Assert.Equal(new Vector2(200, 200), cells[^1].Rect.Size);
        var corners = new Vector3[4];
        cells[1].GetWorldCorners(corners);
        var rect = grid.Rect;
        // The second cell starts one cell and one gap, 220, to the right of the left padding.
        Assert.Equal((rect.XMin + 10 + 220, -10f), (corners[1].X, corners[1].Y));
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text()
    {
        var label = Box(null, "Label", new Vector2(10, 10)).SceneObject.AddComponent<Text>();
        label.Value = "Hello";
        label.FontSize = 40;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform);

        // Both sizes come from the text and not from the 10 by 10 start; a single line is as high
        // as its font size.
        Assert.Equal(Font.Default.MeasureLine("Hello", 40), label.RectTransform.Rect.Width, 3);
        Assert.Equal(40f, label.RectTransform.Rect.Height, 3);
    }
}
