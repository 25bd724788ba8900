using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Engine.MonoGame;

/// <summary>Copies the canvas target, scaled and letterboxed, into the window's back buffer (or any target of the
/// window's size): whole, with the black bars beside it, or only where the canvas changed.</summary>
/// <remarks>A copy in areas draws the same scaled quad as the whole copy under a scissor, so every window pixel it
/// writes gets exactly the colour the whole copy gives it; the areas are widened to every window pixel whose filtered
/// sample reads a changed canvas pixel.</remarks>
public sealed class CanvasBlit : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _black;

    public CanvasBlit(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _black = new Texture2D(device, 1, 1);
        _black.SetData([XnaColor.Black]);
    }

    /// <summary>Where the canvas shows in a window of this size, in whole window pixels.</summary>
    public static XnaRectangle Shown(int windowWidth, int windowHeight)
    {
        var box = DesignCanvas.Letterbox(windowWidth, windowHeight);
        return new XnaRectangle((int)MathF.Round(box.X), (int)MathF.Round(box.Y), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
    }

    /// <summary>The window pixels a change of the canvas pixels in <paramref name="canvasArea"/> can reach when the
    /// canvas is shown in <paramref name="shown"/> with linear filtering, inside <paramref name="shown"/>.</summary>
    /// <remarks>A window pixel whose centre maps to canvas position u reads the canvas pixels whose centres lie less
    /// than one pixel from u; one window pixel more on each side allows for rounding in the rasteriser.</remarks>
    public static XnaRectangle WindowArea(Rect canvasArea, XnaRectangle shown)
    {
        if (shown.Width <= 0 || shown.Height <= 0 || canvasArea.Width <= 0 || canvasArea.Height <= 0) return XnaRectangle.Empty;
        var sx = shown.Width / (float)DesignCanvas.Width;
        var sy = shown.Height / (float)DesignCanvas.Height;
        // Window pixel x reads canvas pixel t when |t + 0.5 - (x + 0.5 - shown.X) / sx| < 1.
        var x0 = (int)MathF.Floor((canvasArea.X - 0.5f) * sx + shown.X - 0.5f);
        var x1 = (int)MathF.Ceiling((canvasArea.XMax + 0.5f) * sx + shown.X - 0.5f) + 1;
        var y0 = (int)MathF.Floor((canvasArea.Y - 0.5f) * sy + shown.Y - 0.5f);
        var y1 = (int)MathF.Ceiling((canvasArea.YMax + 0.5f) * sy + shown.Y - 0.5f) + 1;
        var area = XnaRectangle.Intersect(new XnaRectangle(x0, y0, x1 - x0, y1 - y0), shown);
        return area.Width > 0 && area.Height > 0 ? area : XnaRectangle.Empty;
    }

    /// <summary>Fills the current target (a window of <paramref name="width"/> x <paramref name="height"/>): the
    /// canvas where it shows, black beside it.</summary>
    public void DrawWhole(Texture2D canvas, int width, int height)
    {
        var shown = Shown(width, height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        if (shown.Top > 0) _batch.Draw(_black, new XnaRectangle(0, 0, width, shown.Top), XnaColor.White);
        if (shown.Bottom < height) _batch.Draw(_black, new XnaRectangle(0, shown.Bottom, width, height - shown.Bottom), XnaColor.White);
        if (shown.Left > 0) _batch.Draw(_black, new XnaRectangle(0, shown.Top, shown.Left, shown.Height), XnaColor.White);
        if (shown.Right < width) _batch.Draw(_black, new XnaRectangle(shown.Right, shown.Top, width - shown.Right, shown.Height), XnaColor.White);
        _batch.Draw(canvas, shown, XnaColor.White);
        _batch.End();
    }

    /// <summary>Copies <paramref name="canvas"/> into the top left corner of the current target, with the black bars:
    /// the first copy compiles the driver's shaders for it (the software driver: 10-25 ms), which a host does while
    /// it waits for the game's start, rather than in its first frame. The first frame covers the corner again.</summary>
    public void WarmUp(Texture2D canvas) => DrawWhole(canvas, 2, 2);

    /// <summary>Copies the canvas only where <paramref name="canvasAreas"/> changed it, into a target that shows the
    /// canvas as it was before; the window rectangles written are added to <paramref name="written"/>.</summary>
    public void DrawAreas(Texture2D canvas, int width, int height, IReadOnlyList<Rect> canvasAreas, List<XnaRectangle> written)
    {
        var shown = Shown(width, height);
        var scissor = _device.ScissorRectangle;
        // Indexed: a foreach over the read-only list would make an enumerator every frame.
        for (var i = 0; i < canvasAreas.Count; i++)
        {
            var area = WindowArea(canvasAreas[i], shown);
            if (area.IsEmpty) continue;
            _device.ScissorRectangle = area;
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, Scissored);
            _batch.Draw(canvas, shown, XnaColor.White);
            _batch.End();
            written.Add(area);
        }
        _device.ScissorRectangle = scissor;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _black.Dispose();
    }
}
