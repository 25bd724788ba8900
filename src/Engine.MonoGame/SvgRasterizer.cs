using SkiaSharp;
using Svg.Skia;

namespace Eraville.Engine.MonoGame;

/// <summary>Rasterises our SVG art into premultiplied RGBA pixels; needs no graphics device.</summary>
/// <remarks>About 35 ms a file, so callers rasterise once on first use and keep the texture.</remarks>
public static class SvgRasterizer
{
    /// <summary>Renders the SVG at <paramref name="scale"/> times its own size; null when it cannot be parsed or is empty.</summary>
    public static PixelImage? Rasterize(string filePath, float scale = 1f)
    {
        using var svg = SKSvg.CreateFromFile(filePath);
        var picture = svg.Picture;
        if (picture is null) return null;
        var bounds = picture.CullRect;
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return null;

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return new PixelImage(width, height, bitmap.Bytes);
    }
}
