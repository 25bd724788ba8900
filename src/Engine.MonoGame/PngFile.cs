using System.Runtime.InteropServices;
using SkiaSharp;

namespace Eraville.Engine.MonoGame;

/// <summary>Writes and reads the PNG screenshots of the canvas.</summary>
public static class PngFile
{
    /// <summary>Writes a premultiplied image as a PNG (straight alpha, as PNG stores it), creating the folder.</summary>
    public static void Save(PixelImage image, string path)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(image.Rgba, 0, bitmap.GetPixels(), image.Rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new IOException($"the screenshot {path} could not be encoded");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>Reads a PNG into premultiplied RGBA; null when the file is missing or not an image.</summary>
    public static PixelImage? Load(string path)
    {
        if (!File.Exists(path)) return null;
        using var decoded = SKBitmap.Decode(path);
        if (decoded is null) return null;
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (!decoded.CopyTo(bitmap, SKColorType.Rgba8888)) return null;
        return new PixelImage(bitmap.Width, bitmap.Height, bitmap.Bytes);
    }

    /// <summary>True when every pixel of the image has one colour (a frame that drew nothing).</summary>
    public static bool IsBlank(PixelImage image)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(image.Rgba);
        if (pixels.Length == 0) return true;
        var first = pixels[0];
        foreach (var p in pixels)
            if (p != first) return false;
        return true;
    }
}
