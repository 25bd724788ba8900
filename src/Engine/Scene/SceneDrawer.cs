using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>Walks the scene in draw order and calls the draw hooks of enabled components.</summary>
/// <remarks>Each node's matrix and rectangle in renderer space come from its transform's
/// <see cref="DrawPlacement"/>, made again only when the node or the canvas matrix changed; the walk itself
/// allocates nothing (one context and one root list are kept per scene).</remarks>
internal sealed class SceneDrawer
{
    // Stamps name canvas matrices across every scene, so a node moved to another scene never reads a placement
    // made under the old scene's matrix.
    private static int _lastStamp;

    private readonly SceneRoot _scene;
    private readonly List<Node> _roots = [];
    private DrawContext? _context;
    private Matrix3x2 _toCanvas;
    private int _stamp;

    public SceneDrawer(SceneRoot scene) => _scene = scene;

    public void Draw(IRenderer renderer)
    {
        var toCanvas = _scene.WorldToCanvasMatrix;
        if (_stamp == 0 || toCanvas != _toCanvas)
        {
            _toCanvas = toCanvas;
            _stamp = Interlocked.Increment(ref _lastStamp);
        }
        var context = _context ??= new DrawContext(renderer);
        context.Begin(renderer, _scene.CanvasSize, _stamp);
        // Roots over a copy: a draw hook that adds a root must not break the walk.
        _roots.Clear();
        _roots.AddRange(_scene.RootList);
        for (var i = 0; i < _roots.Count; i++) DrawNode(_roots[i], context);
        _roots.Clear();
    }

    private void DrawNode(Node node, DrawContext context)
    {
        if (node.IsDestroyed || !node.ActiveSelfRaw) return;
        ref readonly var placement = ref node.TransformRaw.DrawPlacement(_toCanvas, _stamp);
        var components = node.ComponentList;
        context.SkipChildren = false;
        // Set once for all the node's hooks: only the walk sets them.
        context.World = placement.World;
        context.Node = node;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled) DrawHook(c, context);
        }
        if (!context.SkipChildren)
        {
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++) DrawNode(children[i], context);
        }
        context.SkipChildren = false;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.DrawsAfterChildren && c.IsActiveAndEnabled) AfterChildrenHook(node, c, context);
        }
    }

    // The hooks' guards sit in methods of their own: a try block in the walk would keep its loop state in memory.
    private void DrawHook(Component c, DrawContext context)
    {
        try
        {
            c.Draw(context);
        }
        catch (Exception e)
        {
            _scene.ReportError(e);
        }
    }

    private void AfterChildrenHook(Node node, Component c, DrawContext context)
    {
        // The children's walk moved the context on. Only the walk makes a node's placement, once on entering it, so
        // the last one made is still the one its own hooks drew with.
        context.World = node.TransformRaw.LastDrawPlacement.World;
        context.Node = node;
        try
        {
            c.AfterChildrenDrawn(context);
        }
        catch (Exception e)
        {
            _scene.ReportError(e);
        }
    }
}
