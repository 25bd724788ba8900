using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.Scene;

public sealed partial class SceneRoot
{
    private const int MaxDestroyRounds = 64;

    private static readonly Action<Component> AwakeHook = static c => c.CallAwake();
    private static readonly Action<Component> EnableHook = static c => c.CallOnEnable();
    private static readonly Action<Component> DisableHook = static c => c.CallOnDisable();
    private static readonly Action<Component> StartHook = static c => c.CallStart();
    private static readonly Action<Component> UpdateHook = static c => c.CallUpdate();
    private static readonly Action<Component> LateUpdateHook = static c => c.CallLateUpdate();
    private static readonly Action<Component> DestroyHook = static c => c.CallOnDestroy();

    /// <summary>True when something waits for the end-of-frame destruction.</summary>
    public bool HasPendingDestroys => _destroyQueue.Count > 0;

    internal void AttachTree(Node node)
    {
        SetSceneOfTree(node, this);
        Refresh(node);
    }

    // What Refresh walks, copied first (hooks may add, remove or move components and children meanwhile), in lists
    // kept from call to call: each call copies onto the end and gives its part back, so a hook that refreshes
    // another tree while the walk runs, or the walk of a child, stacks its copy after this one.
    private readonly List<Component> _refreshComponents = [];
    private readonly List<Node> _refreshChildren = [];

    /// <summary>Brings every component of the tree to the state its flags now call for, parents first.</summary>
    internal void Refresh(Node node)
    {
        var components = _refreshComponents;
        var first = components.Count;
        components.AddRange(node.ComponentList);
        try
        {
            for (int i = first, end = components.Count; i < end; i++) Refresh(components[i]);
        }
        finally
        {
            components.RemoveRange(first, components.Count - first);
        }
        var children = _refreshChildren;
        first = children.Count;
        children.AddRange(node.ChildList);
        try
        {
            for (int i = first, end = children.Count; i < end; i++)
            {
                var child = children[i];
                if (child.ParentOrNull == node && !child.DestroyedFlag) Refresh(child);
            }
        }
        finally
        {
            children.RemoveRange(first, children.Count - first);
        }
    }

    /// <summary>Runs Awake, OnEnable or OnDisable as the component's node and flag now call for.</summary>
    internal void Refresh(Component c)
    {
        var node = c.NodeOrNull;
        if (node is null || c.DestroyedFlag) return;
        if (!c.Awoken && CanRun(node))
        {
            Invoke(c, AwakeHook);
            if (c.DestroyedFlag || c.NodeOrNull != node) return;
        }
        var want = c.Awoken && c.EnabledFlag && !c.Dying && CanRun(node);
        if (want && !c.InEnabledState) Invoke(c, EnableHook);
        else if (!want && c.InEnabledState) Invoke(c, DisableHook);
    }

    /// <summary>Live, active in the hierarchy and not being torn down.</summary>
    private bool CanRun(Node node)
    {
        if (node.Scene != this) return false;
        for (var n = node; n is not null; n = n.ParentOrNull)
            if (!n.ActiveSelfRaw || n.Dying || n.DestroyedFlag) return false;
        return true;
    }

    internal void QueueDestroy(Node node)
    {
        if (node.DestroyQueued || node.DestroyedFlag) return;
        node.DestroyQueued = true;
        _destroyQueue.Add(node);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.DestroyQueued || c.DestroyedFlag) return;
        c.DestroyQueued = true;
        _destroyQueue.Add(c);
    }

    /// <summary>Destroys everything queued by Destroy calls, in call order; destroys queued by OnDestroy hooks
    /// run in the same pass.</summary>
    internal void ProcessDestroyQueue()
    {
        for (var round = 0; _destroyQueue.Count > 0; round++)
        {
            if (round == MaxDestroyRounds)
            {
                Log.Warn($"Destroy: OnDestroy hooks keep queueing destroys; {_destroyQueue.Count} left for the next frame");
                return;
            }
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is Node n) DestroyTree(n);
                else DestroyComponent((Component)item);
            }
        }
    }

    private void DestroyTree(Node root)
    {
        if (root.DestroyedFlag) return;
        SetDying(root);
        Refresh(root);
        foreach (var node in PreOrder(root))
            foreach (var c in node.ComponentList.ToArray())
                if (c.Awoken && !c.DestroyedFlag)
                {
                    c.Dying = true;
                    Invoke(c, DestroyHook);
                }
        if (root.ParentOrNull is not null) root.DetachFromParentRaw();
        else _roots.Remove(root);
        DestroyTreeNow(root);
    }

    private void DestroyComponent(Component c)
    {
        if (c.DestroyedFlag) return;
        c.Dying = true;
        Refresh(c);
        if (c.Awoken) Invoke(c, DestroyHook);
        c.NodeOrNull?.RemoveComponentInternal(c);
        c.MarkDestroyed();
    }

    /// <summary>Marks a whole tree destroyed without hooks (detached trees, and the last step of a live destroy).</summary>
    internal static void DestroyTreeNow(Node root)
    {
        root.DetachFromParentRaw();
        foreach (var node in PreOrder(root))
        {
            foreach (var c in node.ComponentList) c.MarkDestroyed();
            node.DestroyedFlag = true;
            node.Scene = null;
        }
    }

    /// <summary>Start for components enabled since the last frame, then Update, over the entries present when the
    /// phase began, in the order the components were enabled.</summary>
    internal void RunUpdates() => Frames.RunUpdates(this);

    internal void RunLateUpdates() => Frames.RunLateUpdates(this);

    internal void CallStart(Component c) => Invoke(c, StartHook);

    internal void CallUpdate(Component c) => Invoke(c, UpdateHook);

    internal void CallLateUpdate(Component c) => Invoke(c, LateUpdateHook);

    private static void SetSceneOfTree(Node node, SceneRoot? scene)
    {
        node.Scene = scene;
        foreach (var child in node.ChildList) SetSceneOfTree(child, scene);
    }

    private static void SetDying(Node node)
    {
        node.Dying = true;
        foreach (var child in node.ChildList) SetDying(child);
    }

    internal static List<Node> PreOrder(Node root)
    {
        var list = new List<Node>();
        AddPreOrder(root, list);
        return list;
    }

    private static void AddPreOrder(Node node, List<Node> list)
    {
        list.Add(node);
        foreach (var child in node.ChildList) AddPreOrder(child, list);
    }
}
