using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>Walks the scene in draw order and calls the draw hooks of enabled components.</summary>
/// <remarks>World matrices come from each transform's cache; the walk itself allocates nothing (one context and
/// one root list are kept per scene).</remarks>
internal sealed class SceneDrawer
{
    // Node space is y-up; the renderer wants y-down local units. Flipping the local axis first and the world at the
    // canvas last keeps text and sprites upright: Matrix3x2.CreateScale(1, -1) * world, which only negates the
    // local y axis, so it is done as that (the same numbers, one multiplication less a node).
    private static Matrix3x2 FlippedLocal(Matrix3x2 world)
    {
        world.M21 = -world.M21;
        world.M22 = -world.M22;
        return world;
    }

    private readonly SceneRoot _scene;
    private readonly List<Node> _roots = [];
    private DrawContext? _context;

    public SceneDrawer(SceneRoot scene) => _scene = scene;

    public void Draw(IRenderer renderer)
    {
        var context = _context ??= new DrawContext(renderer);
        context.Begin(renderer, _scene.CanvasSize);
        var toCanvas = _scene.WorldToCanvasMatrix;
        // Roots over a copy: a draw hook that adds a root must not break the walk.
        _roots.Clear();
        _roots.AddRange(_scene.RootList);
        for (var i = 0; i < _roots.Count; i++) DrawNode(_roots[i], toCanvas, context);
        _roots.Clear();
    }

    private void DrawNode(Node node, in Matrix3x2 toCanvas, DrawContext context)
    {
        if (node.IsDestroyed || !node.ActiveSelfRaw) return;
        var rendererWorld = FlippedLocal(node.TransformRaw.LocalToWorld * toCanvas);
        var components = node.ComponentList;
        context.SkipChildren = false;
        // Set once for all the node's hooks: only the walk sets them.
        context.World = rendererWorld;
        context.Node = node;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.Draw(context);
            }
            catch (Exception e)
            {
                _scene.ReportError(e);
            }
        }
        if (!context.SkipChildren)
        {
            var children = node.ChildList;
            for (var i = 0; i < children.Count; i++) DrawNode(children[i], toCanvas, context);
        }
        context.SkipChildren = false;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (!c.DrawsAfterChildren || !c.IsActiveAndEnabled) continue;
            context.World = rendererWorld;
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
}
