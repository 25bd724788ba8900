using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Scene;

/// <summary>A node's placement as the draw walk hands it to components: the matrix from its local y-down units to
/// canvas units, its own rectangle in those units, and that rectangle's axis-aligned box on the canvas.</summary>
internal readonly struct DrawPlacement(Matrix3x2 world, Rect rect, Rect bounds)
{
    /// <summary>Local (y-down) to canvas matrix, what <see cref="DrawContext.World"/> holds for the node.</summary>
    public readonly Matrix3x2 World = world;

    /// <summary>The node's <see cref="Transform.RendererRect"/>.</summary>
    public readonly Rect Rect = rect;

    /// <summary><see cref="Rect"/> on the canvas, as <see cref="DrawContext.CanvasBounds"/> maps it.</summary>
    public readonly Rect Bounds = bounds;
}
