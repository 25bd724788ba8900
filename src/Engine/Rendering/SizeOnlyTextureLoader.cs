/*
 * Makes pixel-free textures by reading just enough of an image file to learn its size. Load picks
 * the reader by file extension; both readers return null for content without a usable positive
 * size, and Load turns that, or a file or XML error, into a warning and a null result.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.Rendering;

/// <summary>Reads only the size of PNG and SVG files and hands out <see cref="SizeOnlyTexture"/>s: sprites for
/// headless runs where pixels don't matter but native sizes and borders do.</summary>
/// <remarks>A PNG's size comes from its header; an SVG's from the root's <c>width</c>/<c>height</c> (plain numbers
/// or "px"), else its <c>viewBox</c>, scaled by the raster scale.</remarks>
public sealed class SizeOnlyTextureLoader : ITextureLoader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <inheritdoc />
    public ITexture? Load(string filePath, float scale = 1f)
    {
        try
        {
            // Any extension other than .svg, in either case, is read as PNG.
            var size = Path.GetExtension(filePath).Equals(".svg", StringComparison.OrdinalIgnoreCase)
                ? SvgSize(filePath, scale)
                : PngSize(filePath);
            if (size is { } s) return new SizeOnlyTexture(s.W, s.H);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            Log.Warn($"Texture: cannot read \"{filePath}\": {e.Message}");
            return null;
        }
        Log.Warn($"Texture: \"{filePath}\" has no readable size");
        return null;
    }

    private static (int W, int H)? PngSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var file = File.OpenRead(path);
        // A file shorter than 24 bytes gives a short count instead of an exception, and so null.
        if (file.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24 || !head[..8].SequenceEqual(PngSignature)) return null;
        // Width and height are big-endian at offsets 16 and 20, after the signature and the first
        // chunk's length and type; bytes 00 00 02 D0 give 720.
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    private static (int W, int H)? SvgSize(string path, float scale)
    {
        // A DOCTYPE is skipped and no external resource is fetched.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        float w, h;
        // Both attributes must parse, so a width of "100%" sends the pair to the viewBox, whose
        // first two numbers are ignored.
        if (Number(reader.GetAttribute("width")) is { } aw && Number(reader.GetAttribute("height")) is { } ah)
            (w, h) = (aw, ah);
        else if (reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) is [_, _, var vw, var vh]
                 && Number(vw) is { } bw && Number(vh) is { } bh)
            (w, h) = (bw, bh);
        else
            return null;
        // Rounds up, so 10.5 at scale 1.5 (15.75) becomes 16; a zero or negative scale ends in
        // null.
        var pw = (int)MathF.Ceiling(w * scale);
        var ph = (int)MathF.Ceiling(h * scale);
        return pw > 0 && ph > 0 ? (pw, ph) : null;
    }

    private static float? Number(string? text)
    {
        if (text is null) return null;
        var t = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        // "24px" gives 24; "2em", zero, negatives and infinity give null. The invariant culture
        // keeps the point as decimal separator on every machine.
        return float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v) ? v : null;
    }
}
