/*
 * Checks the tree and rectangle helpers on nodes: search by name, breadth-first and depth-first
 * visits, sorting children by key, and overlap of two rectangles. The search and visit tests share
 * the shape built by Tree, whose two nodes named X make the order of the walk visible. Each test
 * builds its own nodes, so they need no host and no set order.
 */
using System.Numerics;
using Eraville.Engine.Scene;
using Eraville.Framework.Utils;

namespace Eraville.Tests.Framework.Utils;

public class TransformExtensionsTests
{
    private static Node Tree()
    {
        // root: a(x(X), b), X, c
        var root = new Node("root");
        var a = new Node("a", root);
        var x = new Node("x", a);
        new Node("X", x);
        new Node("b", a);
        new Node("X", root);
        new Node("c", root);
        return root;
    }

    [Fact]
    public void ChildByNameIsDepthFirstAndSkipsInactiveSubtrees()
    {
        var root = Tree();
        // The X three levels down wins over the root's own child X, because the whole of a is
        // searched before its next sibling.
        Assert.Same(root.GetChild(0).GetChild(0).GetChild(0), root.GetChildByName("X"));
        // Only x is switched off; the X below it is skipped because its parent is inactive.
        root.GetChild(0).GetChild(0).SetActive(false);
        Assert.Same(root.GetChild(1), root.GetChildByName("X", includeInactive: false));
        // The search covers descendants, not the node it starts from.
        Assert.Null(root.GetChildByName("root"));
    }

    [Fact]
    public void VisitsRunInBreadthAndDepthOrder()
    {
        var root = Tree();
        var bfs = new List<string>();
        var dfs = new List<string>();
        // Returning null means nothing was found, so the visit goes on through all seven nodes.
        root.BFSVisit<int, Node>((n, _) => { bfs.Add(n.Name); return null; }, 0);
        root.DFSVisit<int, Node>((n, _) => { dfs.Add(n.Name); return null; }, 0);
        Assert.Equal(["root", "a", "X", "c", "x", "b", "X"], bfs);
        Assert.Equal(["root", "a", "x", "X", "b", "X", "c"], dfs);
        // Here -1 stands for nothing found and 7 is passed to the visitor; c returns it, and it
        // stays the result although x, b and X come later in this order.
        Assert.Equal(7, root.BFSVisit<int, int>((n, p) => n.Name == "c" ? p : -1, 7, -1));
    }

    [Fact]
    public void SortMovesOnlyTheKeyedChildren()
    {
        var root = new Node("root");
        foreach (var n in new[] { "p", "q", "r", "s" }) new Node(n, root);
        // Keys pair with children by position (p 30, q 10, r 20) and sort ascending; s has no key
        // and stays last.
        root.SortAllChildren([30, 10, 20]);
        Assert.Equal(["q", "r", "p", "s"], root.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Both rectangles are 100 by 50, so an offset of 99 leaves one unit shared, while 100 across
    /// or 50 down leaves a common edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(99f, 0f, true)]
    [InlineData(100f, 0f, false)]
    [InlineData(0f, 50f, false)]
    [InlineData(-50f, 25f, true)]
    public void RectsTouchingOnlyAtAnEdgeDoNotOverlap(float dx, float dy, bool expected)
    {
        var root = new Node("root");
        root.Transform.SizeDelta = new Vector2(1000, 1000);
        var a = new Node("a", root);
        a.Transform.SizeDelta = new Vector2(100, 50);
        var b = new Node("b", root);
        b.Transform.SizeDelta = new Vector2(100, 50);
        b.Transform.AnchoredPosition = new Vector2(dx, dy);
        Assert.Equal(expected, a.Transform.RectsOverlap(b.Transform));
    }
}
