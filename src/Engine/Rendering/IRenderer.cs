using System.Numerics;

namespace Eraville.Engine.Rendering;

/// <summary>What the engine's scene draw needs from a graphics backend, in design-canvas units.</summary>
/// <remarks>
/// Coordinates: the 720x1280 design canvas, origin at the top-left, y pointing down. The engine converts its own
/// node space into this space and passes a <paramref name="world"/> matrix per call that maps the node's local
/// units (already y-down) to canvas units; the backend maps canvas units to the window (letterbox) or to an
/// off-screen target. Calls arrive between <see cref="BeginFrame"/> and <see cref="EndFrame"/> in draw order.
/// Colours are straight alpha; the backend premultiplies.
/// </remarks>
public interface IRenderer
{
    /// <summary>Text measuring shared with layout.</summary>
    ITextMeasurer Text { get; }

    /// <summary>Starts a frame and clears the canvas to <paramref name="clear"/>.</summary>
    void BeginFrame(Color4 clear);

    /// <summary>Presents (window) or finishes (off-screen) the frame.</summary>
    void EndFrame();

    /// <summary>Draws the sprite stretched over <paramref name="local"/>; when the sprite has borders, as a 9-slice.</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 world, Rect local, Color4 color);

    /// <summary>Draws part of a sprite: <paramref name="uv"/> is the sub-rectangle of the sprite's source, in 0..1,
    /// drawn over <paramref name="local"/> (filled images, tiled bars).</summary>
    void DrawSpriteRegion(Sprite sprite, in Matrix3x2 world, Rect local, Rect uv, Color4 color);

    /// <summary>Fills a rectangle with a flat colour (masks, debug rectangles).</summary>
    void FillRect(in Matrix3x2 world, Rect local, Color4 color);

    /// <summary>Fills a convex polygon given in local units (polygon graphics, lines).</summary>
    void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color4 color);

    /// <summary>Draws one line of plain text with its top-left at <paramref name="position"/> (local units).</summary>
    void DrawText(string text, float size, in Matrix3x2 world, Vector2 position, Color4 color);

    /// <summary>Restricts later draws to the intersection of <paramref name="canvasRect"/> with the current clip.</summary>
    void PushClip(Rect canvasRect);

    /// <summary>Restores the clip that was current before the matching <see cref="PushClip"/>.</summary>
    void PopClip();
}
