namespace Eraville.Engine.MonoGame;

/// <summary>An RGBA8 image in memory, rows top to bottom, colours premultiplied by alpha.</summary>
public sealed record PixelImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>The premultiplied RGBA of one pixel, packed as 0xRRGGBBAA.</summary>
    public uint this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
        }
    }
}
