/*
 * Checks that the loader finds a picture's size from its file alone, for SVG and PNG, and returns
 * null for what it cannot read. Each test writes small files into a temporary directory through
 * Write and compares the result with a SizeOnlyTexture of the expected size. Dispose removes the
 * directory after each test.
 */
using System.Buffers.Binary;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Rendering;

public sealed class SizeOnlyTextureLoaderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("eraville-tex-").FullName;
    private readonly SizeOnlyTextureLoader _loader = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private string Write(string name, string text) => Write(name, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Builds only the start of a PNG: signature, chunk length 13, IHDR, then width at byte 16 and
    /// height at byte 20, both big-endian. The remaining bytes, checksum included, stay zero, so
    /// the size has to be readable without them.
    /// </summary>
    private static byte[] PngHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"80px\"/>", 1f, 120, 80)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 64 32\"/>", 2f, 128, 64)]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE svg><svg width=\"10\" height=\"10\"/>", 1f, 10, 10)]
    public void Svg_sizes_come_from_width_and_height_or_the_view_box(string svg, float scale, int w, int h) =>
        Assert.Equal(new SizeOnlyTexture(w, h), _loader.Load(Write("a.svg", svg), scale));

    [Fact]
    public void Png_sizes_come_from_the_header_and_broken_files_give_null()
    {
        // From here on, wrong content, a width that is no number, cut-off XML and an absent file
        // must give null and not an exception.
        Assert.Equal(new SizeOnlyTexture(300, 200), _loader.Load(Write("a.png", PngHeader(300, 200))));
        Assert.Null(_loader.Load(Write("b.png", "not a png")));
        Assert.Null(_loader.Load(Write("c.svg", "<svg width=\"wide\"/>")));
        Assert.Null(_loader.Load(Write("d.svg", "<svg")));
        Assert.Null(_loader.Load(Path.Combine(_dir, "missing.png")));
    }
}
