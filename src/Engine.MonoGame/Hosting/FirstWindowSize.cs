using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The size and place of the window when the game opens: the 9:16 canvas at 85 % of the display's usable
/// height (the screen less task bars and docks), centred in that area.</summary>
public static unsafe class FirstWindowSize
{
    private const float ShareOfHeight = 0.85f;

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    /// <summary>The window's client rectangle in screen pixels; half the design size when nothing is known of the
    /// display.</summary>
    public static (int X, int Y, int Width, int Height) Compute()
    {
        var usable = UsableBounds();
        return usable is { } area ? Fit(area) : (-1, -1, DesignCanvas.Width / 2, DesignCanvas.Height / 2);
    }

    /// <summary>The 9:16 rectangle at 85 % of <paramref name="area"/>'s height (or its width, on a display taller than
    /// wide), centred in it.</summary>
    public static (int X, int Y, int Width, int Height) Fit((int X, int Y, int W, int H) area)
    {
        var height = (int)(area.H * ShareOfHeight);
        var width = height * DesignCanvas.Width / DesignCanvas.Height;
        if (width > area.W * ShareOfHeight)
        {
            width = (int)(area.W * ShareOfHeight);
            height = width * DesignCanvas.Height / DesignCanvas.Width;
        }
        return (area.X + (area.W - width) / 2, area.Y + (area.H - height) / 2, width, height);
    }

    // SDL's usable bounds of the first display; the whole display mode when SDL does not tell.
    private static (int X, int Y, int W, int H)? UsableBounds()
    {
        if (SdlLibrary.TryGetExport("SDL_GetDisplayUsableBounds", out var get))
        {
            SdlRect rect;
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)get)(0, &rect) == 0 && rect.W > 0 && rect.H > 0)
                return (rect.X, rect.Y, rect.W, rect.H);
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return mode.Width > 0 && mode.Height > 0 ? (0, 0, mode.Width, mode.Height) : null;
    }
}
