namespace Eraville.Engine.Scene;

/// <summary>An object of the scene tree: a name, a <see cref="Transform"/>, ordered children and components.</summary>
/// <remarks>
/// A node is live when its tree hangs under a <see cref="SceneRoot"/>; only live nodes run component hooks. A tree
/// built off-scene (a prefab template, a clone) runs Awake/OnEnable for its active parts, parents first, at the
/// moment it is attached. Children are kept in sibling order, which is also draw order (later siblings draw on top).
/// <see cref="Destroy"/> takes effect at the end of the frame; a destroyed node throws
/// <see cref="ObjectDisposedException"/> on use (read <see cref="IsDestroyed"/> first when unsure).
/// </remarks>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private readonly Transform _transform;
    private string _name;
    private bool _activeSelf = true;

    internal bool DestroyQueued;
    internal bool DestroyedFlag;
    internal bool Dying;

    /// <summary>Creates a detached, active node.</summary>
    public Node(string name = "Node")
    {
        _name = name;
        _transform = new Transform(this);
    }

    /// <summary>Creates an active node under <paramref name="parent"/> (live at once when the parent is live).</summary>
    public Node(string name, Node parent) : this(name) => SetParent(parent);

    /// <summary>The node's name, used by <see cref="Find"/> and paths.</summary>
    public string Name
    {
        get { ThrowIfDestroyed(); return _name; }
        set { ThrowIfDestroyed(); _name = value; }
    }

    /// <summary>The prefab file this node is the root of (its resource path), or null for a node built otherwise;
    /// copies keep it.</summary>
    public string? PrefabPath { get; set; }

    /// <summary>Placement of the node.</summary>
    public Transform Transform
    {
        get { ThrowIfDestroyed(); return _transform; }
    }

    /// <summary>The scene this node lives in, or null while it is detached.</summary>
    public SceneRoot? Scene { get; internal set; }

    /// <summary>The parent node, or null for a root.</summary>
    public Node? Parent
    {
        get { ThrowIfDestroyed(); return ParentOrNull; }
    }

    internal Node? ParentOrNull { get; private set; }

    /// <summary>Children in sibling (draw) order.</summary>
    public IReadOnlyList<Node> Children
    {
        get { ThrowIfDestroyed(); return _children; }
    }

    /// <summary>Number of children.</summary>
    public int ChildCount => Children.Count;

    /// <summary>The child at a sibling index.</summary>
    public Node GetChild(int index) => Children[index];

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components
    {
        get { ThrowIfDestroyed(); return _components; }
    }

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf
    {
        get { ThrowIfDestroyed(); return _activeSelf; }
    }

    /// <summary>True when this node and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            ThrowIfDestroyed();
            for (var n = this; n is not null; n = n.ParentOrNull)
                if (!n._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True for a root kept across <see cref="SceneRoot.LoadNew"/>.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>True once the node was destroyed; safe to read at any time.</summary>
    public bool IsDestroyed => DestroyedFlag;

    /// <summary>True from <see cref="Destroy"/> until the end of the frame, when it is destroyed.</summary>
    public bool IsDestroyPending => DestroyQueued && !DestroyedFlag;

    /// <summary>The node's life-cycle state; safe to read at any time.</summary>
    public NodeState State =>
        DestroyedFlag ? NodeState.Destroyed
        : DestroyQueued ? NodeState.DestroyPending
        : Scene is null ? NodeState.Detached
        : ActiveInHierarchy ? NodeState.Active
        : NodeState.Inactive;

    /// <summary>Position among the parent's children (or among the scene's roots); setting it moves the node.</summary>
    public int SiblingIndex
    {
        get
        {
            ThrowIfDestroyed();
            if (ParentOrNull is { } p) return p._children.IndexOf(this);
            return Scene?.RootIndexOf(this) ?? 0;
        }
        set
        {
            ThrowIfDestroyed();
            var list = ParentOrNull?._children ?? Scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Scene?.Frames.TreeChanged();
        }
    }

    /// <summary>Moves the node to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node to the front of its siblings (drawn first, below the others).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Activates or deactivates the node; components below get OnEnable/OnDisable as their state changes.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene?.Refresh(this);
    }

    /// <summary>Moves the node under <paramref name="parent"/> (null: a root of its scene), last among the children,
    /// keeping its local placement.</summary>
    /// <exception cref="InvalidOperationException">The parent is this node or below it, or the move would take a
    /// live node out of its scene.</exception>
    public void SetParent(Node? parent)
    {
        ThrowIfDestroyed();
        parent?.ThrowIfDestroyed();
        if (parent == ParentOrNull && (parent is not null || Scene is null || Scene.RootIndexOf(this) >= 0)) return;
        for (var p = parent; p is not null; p = p.ParentOrNull)
            if (p == this) throw new InvalidOperationException($"'{_name}' cannot become a child of itself or of its own child");
        var target = parent is null ? Scene : parent.Scene;
        if (Scene is not null && target != Scene)
            throw new InvalidOperationException($"'{_name}' is live and cannot be moved under a node outside its scene");

        if (ParentOrNull is { } old) old._children.Remove(this);
        else Scene?.RootList.Remove(this);

        ParentOrNull = parent;
        if (parent is not null) parent._children.Add(this);
        else Scene?.RootList.Add(this);

        _transform.Invalidate();
        Scene?.Frames.TreeChanged();
        if (Scene is null && target is not null) target.AttachTree(this);
        else Scene?.Refresh(this);
    }

    /// <summary>Moves the node under <paramref name="parent"/>; with <paramref name="keepWorldPosition"/> its pivot
    /// stays where it is in the world (rotation and scale stay local).</summary>
    public void SetParent(Node? parent, bool keepWorldPosition)
    {
        if (!keepWorldPosition)
        {
            SetParent(parent);
            return;
        }
        var world = Transform.WorldPosition;
        SetParent(parent);
        _transform.WorldPosition = world;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; in a live active node it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made elsewhere (a prefab reader's factory); it must not be on a node yet.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed || component.NodeOrNull is not null)
            throw new InvalidOperationException($"{component.GetType().Name} is already on a node or destroyed");
        component.Attach(this);
        _components.Add(component);
        Scene?.Refresh(component);
        return component;
    }

    /// <summary>Marks the node and its tree for destruction at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        ThrowIfDestroyed();
        if (Scene is { } scene) scene.QueueDestroy(this);
        else SceneRoot.DestroyTreeNow(this);
    }

    /// <summary>The slash path from the root, for logs and messages ("Canvas/Window/Btn").</summary>
    public string Path
    {
        get
        {
            ThrowIfDestroyed();
            return ParentOrNull is null ? _name : ParentOrNull.Path + "/" + _name;
        }
    }

    internal List<Node> ChildList => _children;

    internal Transform TransformRaw => _transform;

    internal List<Component> ComponentList => _components;

    internal bool ActiveSelfRaw => _activeSelf;

    internal string NameRaw => _name;

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void DetachFromParentRaw()
    {
        if (ParentOrNull is { } p) p._children.Remove(this);
        ParentOrNull = null;
    }

    internal void ThrowIfDestroyed()
    {
        // The throw sits in a method of its own so this check stays small enough to inline into every accessor.
        if (DestroyedFlag) ThrowDestroyed();
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowDestroyed() => throw new ObjectDisposedException(nameof(Node), $"node '{_name}' was destroyed");

    /// <inheritdoc />
    public override string ToString() => DestroyedFlag ? $"'{_name}' (destroyed)" : $"'{_name}'";
}
