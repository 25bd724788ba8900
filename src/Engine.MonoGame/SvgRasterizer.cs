using System.Globalization;
using System.Runtime.InteropServices;
using System.Xml;
using Eraville.Engine.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Eraville.Engine.MonoGame;

/// <summary>Rasterises our SVG art into premultiplied RGBA pixels; needs no graphics device.</summary>
/// <remarks>About 35 ms a file (and much more for the first, which loads the SVG library), so the texture loader
/// only reads an SVG's declared size at load and rasterises it at its first draw.</remarks>
public static class SvgRasterizer
{
    /// <summary>The largest side a rasterised SVG may have.</summary>
    public const int MaxSide = 8192;

    /// <summary>Renders the SVG at <paramref name="scale"/> times its own size; null when it cannot be parsed or is empty.</summary>
    /// <param name="size">The pixel size to render into (the declared size read at load); by default the picture's own.</param>
    public static PixelImage? Rasterize(string filePath, float scale = 1f, (int Width, int Height)? size = null) =>
        Rasterize(File.ReadAllBytes(filePath), scale, size);

    /// <summary>Renders SVG text held in memory, as <see cref="Rasterize(string, float, ValueTuple{int, int}?)"/> does a file.</summary>
    public static PixelImage? Rasterize(byte[] svgText, float scale = 1f, (int Width, int Height)? size = null)
    {
        byte[]? rgba = null;
        var made = Render(svgText, scale, size, length => rgba = new byte[length]);
        return made is var (width, height) ? new PixelImage(width, height, rgba!) : null;
    }

    /// <summary>Renders SVG text at <paramref name="size"/> into <paramref name="into"/> (rows top to bottom, 4 bytes a
    /// pixel, from its start; what lies past the picture is left as it was); false when it cannot be parsed, is
    /// empty, or does not fit.</summary>
    public static bool RasterizeInto(byte[] svgText, float scale, (int Width, int Height) size, byte[] into) =>
        Render(svgText, scale, size, length => length <= into.Length ? into : null) is not null;

    // Draws the picture into the buffer pixels asks for (null: nothing drawn), cleared first; the size drawn, or null.
    private static (int Width, int Height)? Render(byte[] svgText, float scale, (int Width, int Height)? size, Func<int, byte[]?> pixels)
    {
        using var stream = new MemoryStream(svgText, writable: false);
        using var svg = SKSvg.CreateFromStream(stream);
        var picture = svg.Picture;
        if (picture is null) return null;
        var bounds = picture.CullRect;
        var (width, height) = size ?? ((int)MathF.Ceiling(bounds.Width * scale), (int)MathF.Ceiling(bounds.Height * scale));
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (pixels(info.BytesSize) is not { } into) return null;

        // Drawn straight into the caller's array: no native bitmap, and no copy of it.
        var pin = GCHandle.Alloc(into, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes)
                                ?? throw new InvalidOperationException($"no drawing surface of {width}x{height}");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return (width, height);
    }

    /// <summary>Loads the SVG library and its native code by rendering a tiny picture, which takes a good tenth of a
    /// second the first time: a host runs it on a worker while its window opens, so the first real picture does not
    /// pay for it. Safe beside other rasterising.</summary>
    public static void WarmUp() =>
        Rasterize("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"2\"><rect width=\"2\" height=\"2\" fill=\"#fff\"/></svg>"u8.ToArray());

    /// <summary>The pixel size <see cref="Rasterize(string, float, ValueTuple{int, int}?)"/> gives at <paramref name="scale"/>, read from the root's
    /// <c>width</c> and <c>height</c> without rasterising; null when they are missing or not plain whole numbers (or
    /// "px"), which leaves the size to the rasteriser.</summary>
    /// <remarks>The whole file is read, so a malformed one fails here, at load, as it did when it was rasterised then.</remarks>
    /// <exception cref="XmlException">The file is not well-formed XML.</exception>
    public static (int Width, int Height)? DeclaredSize(string filePath, float scale = 1f)
    {
        using var reader = XmlReader.Create(filePath, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        var isSvg = reader.LocalName == "svg";
        var w = Pixels(reader.GetAttribute("width"));
        var h = Pixels(reader.GetAttribute("height"));
        var slice = reader.GetAttribute(SpriteLoader.SliceAttribute);
        while (reader.Read())
        {
        }
        SvgRoot.Remember(filePath, slice);
        if (!isSvg || w is null || h is null) return null;
        var width = (int)MathF.Ceiling(w.Value * scale);
        var height = (int)MathF.Ceiling(h.Value * scale);
        return width is > 0 and <= MaxSide && height is > 0 and <= MaxSide ? (width, height) : null;
    }

    private static float? Pixels(string? text)
    {
        if (text is null) return null;
        var number = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        // Whole numbers only: the SVG library does not round a fractional size the way the ceiling here would.
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsInteger(v) ? v : null;
    }
}
