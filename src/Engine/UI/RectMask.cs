using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>Clips the node's children to its rectangle, for drawing and for the pointer.</summary>
/// <remarks>The clip is the canvas-aligned bounds of the rectangle: rotated masks clip to their bounding box.</remarks>
public sealed class RectMask : Component, IRaycastFilter
{
    private bool _pushed;

    /// <inheritdoc />
    public bool IsRaycastLocationValid(Vector2 worldPoint) => Transform.ContainsWorldPoint(worldPoint);

    /// <inheritdoc />
    protected internal override void Draw(DrawContext context)
    {
        var rect = context.Node.Transform.RendererRect;
        if (context.IsOutsideClip(rect))
        {
            // Nothing below can show: skip the walk of the children.
            context.SkipChildren = true;
            return;
        }
        context.PushClip(context.CanvasBounds(rect));
        _pushed = true;
    }

    /// <inheritdoc />
    protected internal override void AfterChildrenDrawn(DrawContext context)
    {
        if (!_pushed) return;
        _pushed = false;
        context.PopClip();
    }
}
