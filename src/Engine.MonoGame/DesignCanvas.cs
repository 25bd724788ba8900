using System.Numerics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.MonoGame;

/// <summary>The 720x1280 portrait design canvas and how it sits letterboxed in a window.</summary>
public static class DesignCanvas
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>The largest rectangle of the canvas's aspect that fits the window, centred, in window pixels.</summary>
    public static Rect Letterbox(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rect(0, 0, 0, 0);
        var scale = MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        float w = Width * scale, h = Height * scale;
        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Maps a window pixel to canvas units through the letterbox (points outside fall outside 0..720/0..1280).</summary>
    public static Vector2 WindowToCanvas(Vector2 windowPoint, Rect letterbox) =>
        letterbox.Width <= 0 || letterbox.Height <= 0
            ? Vector2.Zero
            : new Vector2((windowPoint.X - letterbox.X) * Width / letterbox.Width, (windowPoint.Y - letterbox.Y) * Height / letterbox.Height);
}
