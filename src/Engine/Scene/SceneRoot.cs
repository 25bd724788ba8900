using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>The live scene: its root nodes in draw order, life-cycle bookkeeping and end-of-frame destruction.</summary>
/// <remarks>
/// One per <see cref="EngineLoop"/>. Roots draw in list order. <see cref="LoadNew"/> drops every root that was not
/// made persistent with <see cref="DontDestroyOnLoad"/>. Hook exceptions are caught here, logged, and raised on
/// <see cref="CallbackFailed"/>.
/// </remarks>
public sealed partial class SceneRoot
{
    private readonly List<Node> _roots = [];
    private readonly List<object> _destroyQueue = [];
    private SceneDrawer? _drawer;

    /// <summary>Creates an empty scene reading the given frame time.</summary>
    public SceneRoot(FrameTime time)
    {
        Time = time;
        Events = new EventSystem(this);
    }

    /// <summary>The pointer dispatch of this scene (components reach it here for pass-through and hit lists).</summary>
    public EventSystem Events { get; }

    /// <summary>The frame time of the loop running this scene.</summary>
    public FrameTime Time { get; }

    /// <summary>Size of the design canvas in canvas units (720x1280 portrait).</summary>
    public Vector2 CanvasSize { get; set; } = new(720, 1280);

    /// <summary>Text measurer for layout outside drawing (set by the host; null before).</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>Root nodes in draw order.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Raised with every exception a component hook threw (after it was logged).</summary>
    public event Action<Exception>? CallbackFailed;

    internal List<Node> RootList => _roots;

    internal FrameRegistry Frames { get; } = new();

    /// <summary>The loop running this scene (null for a scene made on its own).</summary>
    public EngineLoop? Loop { get; internal set; }

    internal SceneDrawer Drawer => _drawer ??= new SceneDrawer(this);

    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    /// <summary>Makes a detached tree a root of this scene (last in draw order); its active parts wake now.</summary>
    public Node AddRoot(Node node)
    {
        node.ThrowIfDestroyed();
        if (node.Scene == this)
        {
            node.SetParent(null);
            return node;
        }
        if (node.Scene is not null || node.ParentOrNull is not null)
            throw new InvalidOperationException($"'{node.NameRaw}' belongs to another tree; detach it first");
        _roots.Add(node);
        AttachTree(node);
        return node;
    }

    /// <summary>Creates an empty root node.</summary>
    public Node CreateRoot(string name) => AddRoot(new Node(name));

    /// <summary>Finds a node by a slash path whose first name is a root's ("Canvas/Window/BuildingView").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.DestroyedFlag || root.NameRaw != rootName) continue;
            if (slash < 0) return root;
            if (root.FindPath(path[(slash + 1)..]) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Keeps a root node (and its tree) across <see cref="LoadNew"/>; child nodes are refused with a log line.</summary>
    public void DontDestroyOnLoad(Node node)
    {
        node.ThrowIfDestroyed();
        if (node.ParentOrNull is not null)
        {
            Log.Warn($"DontDestroyOnLoad only works for root nodes: '{node.Path}'");
            return;
        }
        node.IsPersistent = true;
    }

    /// <summary>Starts a new scene: every non-persistent root is destroyed at the end of this frame.</summary>
    public void LoadNew()
    {
        foreach (var root in _roots.ToArray())
            if (!root.IsPersistent) QueueDestroy(root);
    }

    /// <summary>World (y up) to renderer canvas (y down) position.</summary>
    public Vector2 WorldToCanvas(Vector2 world) => new(world.X, CanvasSize.Y - world.Y);

    /// <summary>Renderer canvas (y down) to world (y up) position.</summary>
    public Vector2 CanvasToWorld(Vector2 canvas) => new(canvas.X, CanvasSize.Y - canvas.Y);

    /// <summary>The matrix of <see cref="WorldToCanvas"/>.</summary>
    public Matrix3x2 WorldToCanvasMatrix => Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, CanvasSize.Y);

    internal void ReportError(Exception e)
    {
        Log.Exception(e);
        CallbackFailed?.Invoke(e);
    }

    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportError(e);
        }
    }
}
