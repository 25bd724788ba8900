using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Framework.Utils;

/// <summary>A pool of reusable scene objects cloned from one template (customers on the map, rows of lists).</summary>
/// <remarks>
/// Free objects are inactive and parked under the pool root: the window manager's <c>UIPoolRoot</c> for UI objects,
/// else the start-up root node "Main" (a persistent root "[ObjPool]" stands in when the scene has none yet).
/// Free objects are handed out in the order they were put back.
/// </remarks>
public sealed class ObjPool
{
    /// <summary>Name of the start-up root that parks non-UI pools.</summary>
    public const string MainRootName = "Main";

    private readonly SceneRoot? _scene;
    private readonly bool _usable;

    public Node? originalTransform;
    public readonly List<Node> transforms = [];
    public readonly bool isUINode;
    public readonly Vector2 originLocalScale = Vector2.One;

    /// <summary>Makes the template (a copy when <paramref name="isAsset"/> or <paramref name="isCopy"/>, else the node
    /// itself), hides it, and preloads <paramref name="preloadAmount"/> free clones.</summary>
    public ObjPool(Node? template, bool isAsset = false, bool isCopy = false, bool isUINode = false, int preloadAmount = 1)
    {
        this.isUINode = isUINode;
        if (template is null)
        {
            Log.Warn("生成对象池错误:传入对象为null");
            return;
        }
        _scene = template.Scene ?? EngineLoop.Current?.Scene;
        _usable = true;
        var root = PoolRoot();
        originalTransform = isAsset || isCopy ? template.Clone(root) : template;
        originLocalScale = originalTransform.Transform.LocalScale;
        originalTransform.SetActive(false);
        if (root is not null) originalTransform.SetParent(root);
        for (var i = 0; i < preloadAmount; i++)
        {
            var clone = template.Clone(root);
            clone.SetActive(false);
            transforms.Add(clone);
        }
    }

    /// <summary>A free object (or a new clone) under <paramref name="parent"/>, at the template's scale.</summary>
    /// <exception cref="InvalidOperationException">The pool was made without a template or cleared.</exception>
    public Node Get(Node? parent = null, bool isActive = true)
    {
        if (!_usable || originalTransform is null)
            throw new InvalidOperationException("this object pool has no template (made from null, or cleared)");
        Node node;
        if (transforms.Count > 0)
        {
            node = transforms[0];
            transforms.RemoveAt(0);
            var world = node.Transform.WorldPosition;
            Reparent(node, parent);
            node.Transform.WorldPosition = world;
        }
        else
        {
            node = originalTransform.Clone(parent);
            if (parent is null && _scene is not null && node.Scene is null) _scene.AddRoot(node);
        }
        node.Transform.LocalScale = originLocalScale;
        node.SetActive(isActive);
        return node;
    }

    /// <summary>Parks one more free clone of the template, made as <see cref="Get"/> would make it when none is free,
    /// so that a later <see cref="Get"/> takes it instead of cloning; nothing without a template.</summary>
    public void AddFree()
    {
        if (!_usable || originalTransform is null) return;
        var clone = originalTransform.Clone(PoolRoot());
        clone.SetActive(false);
        transforms.Add(clone);
    }

    /// <summary>Deactivates the object and parks it as the last free one; where it came from is not checked.</summary>
    public void Put(Node node)
    {
        node.SetActive(false);
        if (PoolRoot() is { } root) node.SetParent(root);
        transforms.Add(node);
    }

    /// <summary>Destroys the template and every free object; objects handed out are left alone.</summary>
    public void Clear()
    {
        foreach (var n in transforms)
            if (!n.IsDestroyed) n.Destroy();
        transforms.Clear();
        if (originalTransform is { IsDestroyed: false } t) t.Destroy();
        originalTransform = null;
    }

    private void Reparent(Node node, Node? parent)
    {
        if (parent is not null) node.SetParent(parent);
        else if (_scene is not null && node.Scene == _scene) node.SetParent(null);
    }

    private Node? PoolRoot()
    {
        if (isUINode && ViewManager.instance is { } vm && vm.UIPoolRoot is { IsDestroyed: false } ui) return ui;
        if (_scene is null) return null;
        if (_scene.Find(MainRootName) is { } main) return main;
        var fallback = _scene.Find("[ObjPool]") ?? _scene.CreateRoot("[ObjPool]");
        _scene.DontDestroyOnLoad(fallback);
        return fallback;
    }
}
