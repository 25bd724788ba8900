using System.Globalization;
using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;

namespace Eraville.Framework.Utils;

/// <summary>Small operations on scene nodes that many windows share: coordinate setters, searches by name, tag or
/// component, tree visits, and bulk changes of children.</summary>
/// <remarks>The scene is 2D, so the z setters of a 3D engine have no counterpart here.</remarks>
public static partial class TransformExtensions
{
    public static void SetPositionX(this Node node, float x) =>
        node.Transform.WorldPosition = node.Transform.WorldPosition with { X = x };

    public static void SetPositionY(this Node node, float y) =>
        node.Transform.WorldPosition = node.Transform.WorldPosition with { Y = y };

    public static void SetLocalPositionX(this Node node, float x) =>
        node.Transform.LocalPosition = node.Transform.LocalPosition with { X = x };

    public static void SetLocalPositionY(this Node node, float y) =>
        node.Transform.LocalPosition = node.Transform.LocalPosition with { Y = y };

    /// <summary>Depth first in child order, the node itself never compared; with <paramref name="includeInactive"/>
    /// false, inactive children are skipped with their subtrees.</summary>
    public static Node? GetChildByName(this Node node, string name, bool includeInactive = true)
    {
        foreach (var child in node.Children)
        {
            if (!includeInactive && !child.ActiveSelf) continue;
            if (child.Name == name) return child;
            if (child.GetChildByName(name, includeInactive) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Destroys every child (with its subtree), from the last child to the first.</summary>
    public static void DestroyAllChildren(this Node node)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--) node.GetChild(i).Destroy();
    }

    /// <summary>Sets the active flag of every direct child, from the last to the first.</summary>
    public static void SetAllChildrenActive(this Node node, bool active)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--) node.GetChild(i).SetActive(active);
    }

    public static Node? GetLastChild(this Node node) => node.ChildCount == 0 ? null : node.GetChild(node.ChildCount - 1);

    /// <summary>Local position zero, scale one, no rotation.</summary>
    public static void InitTransformLocal(this Node node)
    {
        node.Transform.LocalPosition = Vector2.Zero;
        node.Transform.LocalScale = Vector2.One;
        node.Transform.LocalRotation = 0;
    }

    /// <summary>Visits the root, then its descendants level by level; the first result that is neither default nor
    /// <paramref name="failReturnValue"/> ends the visit and is returned.</summary>
    public static TR? BFSVisit<TP, TR>(this Node root, Func<Node, TP, TR?> visit, TP parameter, TR? failReturnValue = default)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(root);
        while (queue.TryDequeue(out var node))
        {
            var r = visit(node, parameter);
            if (IsHit(r, failReturnValue)) return r;
            foreach (var child in node.Children) queue.Enqueue(child);
        }
        return failReturnValue;
    }

    /// <summary>The same as <see cref="BFSVisit{TP,TR}"/>, depth first in pre-order.</summary>
    public static TR? DFSVisit<TP, TR>(this Node root, Func<Node, TP, TR?> visit, TP parameter, TR? failReturnValue = default)
    {
        var stack = new Stack<Node>();
        stack.Push(root);
        while (stack.TryPop(out var node))
        {
            var r = visit(node, parameter);
            if (IsHit(r, failReturnValue)) return r;
            for (var i = node.ChildCount - 1; i >= 0; i--) stack.Push(node.GetChild(i));
        }
        return failReturnValue;
    }

    /// <summary>Breadth first, root included, for the first node whose <see cref="NodeTag"/> equals <paramref name="tag"/>.</summary>
    public static Node? FindChildByTag(this Node node, string tag) =>
        node.BFSVisit<string, Node>((n, t) => n.GetComponent<NodeTag>()?.Tag == t ? n : null, tag);

    public static T? FindComponentBFS<T>(this Node node, string childName) where T : class =>
        ComponentOfNamed<T>(node, childName, node.BFSVisit<string, Node>(MatchName, childName));

    public static T? FindComponent_DFS<T>(this Node node, string childName) where T : class =>
        ComponentOfNamed<T>(node, childName, node.DFSVisit<string, Node>(MatchName, childName));

    /// <summary>The component of the child at a name or slash path.</summary>
    public static T? FindComponent<T>(this Node node, string name, bool reportError = true) where T : class
    {
        var child = node.FindPath(name);
        if (child is null)
        {
            if (reportError) Log.Info("Transform is null, name = " + name);
            return null;
        }
        var c = child.GetComponent<T>();
        if (c is null && reportError) Log.Info("Component is null, type = " + typeof(T).Name);
        return c;
    }

    /// <summary>The node's own <typeparamref name="T"/>, else the nearest one on its ancestors.</summary>
    public static T? GetComponentsInParent<T>(this Node? node) where T : class => node?.GetComponentInParent<T>();

    /// <summary>Appends in post-order (children's subtrees first, then the node) every <typeparamref name="T"/>.</summary>
    public static void GetChildren<T>(this Node node, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !node.ActiveSelf) return;
        foreach (var child in node.Children) child.GetChildren(includeInactive, list);
        if (node.GetComponent<T>() is { } c) list.Add(c);
    }

    public static T[] FindComponentsInChildren<T>(this Node node, bool recursive = true, bool includeInactive = true)
        where T : class
    {
        if (!recursive) return [.. node.GetComponentsInChildren<T>(includeInactive)];
        var list = new List<T>();
        node.GetChildren(includeInactive, list);
        return [.. list];
    }

    /// <summary>Reorders the first min(keys, children) children among themselves by ascending key.</summary>
    public static void SortAllChildren(this Node node, List<int> keys)
    {
        var n = Math.Min(keys.Count, node.ChildCount);
        if (n == 0) return;
        var slots = new List<int>(n);
        var keyed = new List<(int Key, Node Child)>(n);
        for (var i = 0; i < n; i++)
        {
            slots.Add(node.GetChild(i).SiblingIndex);
            keyed.Add((keys[i], node.GetChild(i)));
        }
        keyed.Sort((a, b) => a.Key.CompareTo(b.Key));
        for (var i = 0; i < n; i++) keyed[i].Child.SiblingIndex = slots[i];
    }

    private static Node? MatchName(Node n, string name) => n.Name == name ? n : null;

    private static bool IsHit<TR>(TR? r, TR? fail) =>
        r is not null && !EqualityComparer<TR>.Default.Equals(r, default!) && !EqualityComparer<TR?>.Default.Equals(r, fail);

    private static T? ComponentOfNamed<T>(Node root, string childName, Node? found) where T : class
    {
        if (found is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "cann't find child transform {0} in {1}", childName, root.Name));
            return null;
        }
        var c = found.GetComponent<T>();
        if (c is null) Log.Info("Component is null, type = " + typeof(T).Name);
        return c;
    }
}
