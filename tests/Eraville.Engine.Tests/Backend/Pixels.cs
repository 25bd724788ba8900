using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>Small readings of rendered images.</summary>
internal static class Pixels
{
    /// <summary>(r, g, b, a) of one pixel, 0..255.</summary>
    public static (int R, int G, int B, int A) At(PixelImage image, int x, int y)
    {
        var v = image[x, y];
        return ((int)(v >> 24), (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
    }

    /// <summary>Pixels inside the rectangle whose brightness is under half.</summary>
    public static int DarkCount(PixelImage image, Rect area) => Count(image, area, p => p.R + p.G + p.B < 384);

    /// <summary>Pixels inside the rectangle that differ from <paramref name="background"/> by more than a rounding step.</summary>
    public static int DifferentCount(PixelImage image, Rect area, (int R, int G, int B) background) =>
        Count(image, area, p => Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 24);

    private static int Count(PixelImage image, Rect area, Func<(int R, int G, int B, int A), bool> test)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax && y < image.Height; y++)
            for (var x = (int)area.X; x < (int)area.XMax && x < image.Width; x++)
                if (test(At(image, x, y))) n++;
        return n;
    }
}
