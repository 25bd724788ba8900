namespace Eraville.Engine.Scene;

public sealed partial class Node
{
    /// <summary>The first direct child with this name (active or not), or null.</summary>
    public Node? Find(string name) => Find(name.AsSpan());

    private Node? Find(ReadOnlySpan<char> name)
    {
        ThrowIfDestroyed();
        foreach (var c in _children)
            if (name.SequenceEqual(c._name)) return c;
        return null;
    }

    /// <summary>Follows a slash path of child names from this node ("Panel/List/Item"); null when a step is missing.</summary>
    public Node? FindPath(string path)
    {
        ThrowIfDestroyed();
        // Walked in place: windows look their parts up every second, and a path cut into strings each time is garbage.
        var node = this;
        var rest = path.AsSpan();
        foreach (var part in rest.Split('/'))
        {
            node = node.Find(rest[part]);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first node named <paramref name="name"/> below this one, depth first in sibling order; null when none.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in Children)
        {
            if (c._name == name) return c;
            if (c.FindDeep(name) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Same as <see cref="GetComponent{T}"/>, as a try-pattern.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this node to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ThrowIfDestroyed();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first <typeparamref name="T"/> on this node or below it, depth first; inactive nodes are skipped
    /// unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInTree<T>(this, includeInactive);
    }

    /// <summary>Every <typeparamref name="T"/> on this node and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectTree(this, includeInactive, list);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this node or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Deep copy of this node, its children and components, named "&lt;name&gt;(Clone)".</summary>
    /// <remarks>
    /// Each component of the copy gets its own lists and arrays; its references into the copied tree, single or in
    /// lists and arrays, point at their copies. Click listeners and other handlers added by code stay with the
    /// original (see <see cref="Component"/>'s OnCloned). The copy is placed under <paramref name="parent"/> with the original's local placement and active
    /// flags. With no parent, a live original's copy becomes a root of the same scene and a detached original's copy
    /// stays detached. Hooks of the copy's components run when the copy is attached, as for any new tree.
    /// </remarks>
    public Node Clone(Node? parent = null)
    {
        ThrowIfDestroyed();
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(this, map, pairs);
        copy._name = _name + "(Clone)";
        foreach (var (original, c) in pairs)
        {
            CloneReferences.Copy(c, map);
            c.CallOnCloned(original, map);
        }
        if (parent is not null) copy.SetParent(parent);
        else Scene?.AddRoot(copy);
        return copy;
    }

    private static Node CopyTree(Node source, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new Node(source._name) { _activeSelf = source._activeSelf, PrefabPath = source.PrefabPath };
        copy._transform.CopyFrom(source._transform);
        map.Add(source, copy);
        map.Add(source._transform, copy._transform);
        foreach (var c in source._components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CopyFor(copy);
            copy._components.Add(cc);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        foreach (var child in source._children)
        {
            var childCopy = CopyTree(child, map, pairs);
            childCopy.ParentOrNull = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }

    private static T? FindInTree<T>(Node n, bool includeInactive) where T : class
    {
        if (n.GetComponent<T>() is { } t) return t;
        foreach (var c in n._children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            if (FindInTree<T>(c, includeInactive) is { } hit) return hit;
        }
        return null;
    }

    private static void CollectTree<T>(Node n, bool includeInactive, List<T> list) where T : class
    {
        n.GetComponents(list);
        foreach (var c in n._children)
            if (includeInactive || c._activeSelf) CollectTree(c, includeInactive, list);
    }
}
