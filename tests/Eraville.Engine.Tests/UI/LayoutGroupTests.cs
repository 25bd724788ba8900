/*
 * Checks where layout groups place their children and what size they give themselves. Each test
 * builds a small node tree, sets up one group component and then calls Rebuild directly, so no
 * host or frame is needed. Positions are read back as offsets from the parent's top-left corner.
 */
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class LayoutGroupTests
{
    private static (Node Parent, List<Node> Children) Make(Vector2 parentSize, int count, Vector2 childSize)
    {
        var parent = new Node("Group");
        parent.Transform.Size = parentSize;
        var children = new List<Node>();
        for (var i = 0; i < count; i++)
        {
            var c = new Node($"C{i}", parent);
            c.Transform.Size = childSize;
            children.Add(c);
        }
        return (parent, children);
    }

    /// <summary>Left edge and top edge of a child, measured from the parent's top-left corner (y down).</summary>
    private static Vector2 TopLeftOf(Node child)
    {
        var t = child.Transform;
        var parentRect = child.Parent!.Transform.Rect;
        var r = t.Rect;
        // Rect is relative to the node's own position, so LocalPosition is added to get edges in
        // the parent's space; y grows upwards there, hence the subtraction from YMax.
        return new Vector2(t.LocalPosition.X + r.X - parentRect.X, parentRect.YMax - (t.LocalPosition.Y + r.YMax));
    }

    [Fact]
    public void Horizontal_group_centres_its_row_and_skips_inactive_and_ignored_children()
    {
        var (parent, children) = Make(new(500, 100), 4, new(100, 40));
        children[1].SetActive(false);
        children[2].AddComponent<LayoutElement>().IgnoreLayout = true;
        var g = parent.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 20;
        g.ChildAlignment = TextAlignment.MiddleCenter;
        g.Rebuild();
        // Only children 0 and 3 count: 100 + 20 + 100 = 220, so the row starts at (500 - 220) / 2
        // = 140 and the next child at 140 + 120 = 260.
        Assert.Equal(new Vector2(140, 30), TopLeftOf(children[0]));
        Assert.Equal(new Vector2(260, 30), TopLeftOf(children[3]));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 1, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4)]
    public void Grid_fills_rows_left_to_right(GridConstraint constraint, int count, int columns)
    {
        var (parent, children) = Make(new(370, 400), 7, new(10, 10));
        var g = parent.AddComponent<GridLayoutGroup>();
        g.CellSize = new(100, 80);
        g.Spacing = new(20, 10);
        g.Constraint = constraint;
        g.ConstraintCount = count;
        g.PaddingLeft = 10;
        g.Rebuild();
        // Flexible has 370 - 10 = 360 to fill: three cells take 340, four would take 460. Seven
        // children in two fixed rows need four columns.
        Assert.Equal(columns, g.Columns(7));
        Assert.Equal(new Vector2(100, 80), children[6].Transform.Size);
        var last = 6;
        // With four columns the last child lands in column 2 of row 1, at (250, 90).
        Assert.Equal(new Vector2(10 + last % columns * 120, last / columns * 90), TopLeftOf(children[6]));
    }

    [Fact]
    public void Fitting_vertical_group_grows_downwards_keeping_its_top_edge()
    {
        var root = new Node("Root");
        root.Transform.Size = new(400, 400);
        var (group, _) = Make(new(200, 10), 3, new(50, 30));
        group.SetParent(root);
        var g = group.AddComponent<VerticalLayoutGroup>();
        g.Spacing = 5;
        g.PaddingTop = g.PaddingBottom = 10;
        g.ResizeToContent = true;
        var topBefore = group.Transform.LocalPosition.Y + group.Transform.Rect.YMax;
        g.Rebuild();
        // Three children of 30, two gaps of 5 and two paddings of 10 make 120.
        Assert.Equal(120f, group.Transform.Height);
        Assert.Equal(topBefore, group.Transform.LocalPosition.Y + group.Transform.Rect.YMax, 3);
    }
}
