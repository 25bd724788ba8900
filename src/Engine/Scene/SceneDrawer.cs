using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>Walks the scene in draw order and calls the draw hooks of enabled components.</summary>
internal static class SceneDrawer
{
    // Node space is y-up; the renderer wants y-down local units. Flipping the local axis first and the world at the
    // canvas last keeps text and sprites upright.
    private static readonly Matrix3x2 FlipLocal = Matrix3x2.CreateScale(1, -1);

    public static void Draw(SceneRoot scene, IRenderer renderer)
    {
        var context = new DrawContext(renderer);
        var toCanvas = scene.WorldToCanvasMatrix;
        foreach (var root in scene.Roots.ToArray()) DrawNode(scene, root, Matrix3x2.Identity, toCanvas, context);
    }

    private static void DrawNode(SceneRoot scene, Node node, Matrix3x2 parentWorld, Matrix3x2 toCanvas, DrawContext context)
    {
        if (node.IsDestroyed || !node.ActiveSelfRaw) return;
        var world = node.Transform.LocalMatrix * parentWorld;
        var rendererWorld = FlipLocal * world * toCanvas;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            context.World = rendererWorld;
            context.Node = node;
            try
            {
                c.Draw(context);
            }
            catch (Exception e)
            {
                scene.ReportError(e);
            }
        }
        foreach (var child in node.ChildList) DrawNode(scene, child, world, toCanvas, context);
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            context.World = rendererWorld;
            context.Node = node;
            try
            {
                c.AfterChildrenDrawn(context);
            }
            catch (Exception e)
            {
                scene.ReportError(e);
            }
        }
    }
}
