/*
 * Checks when an SVG file becomes pixels and what size its texture reports before that. A test
 * writes an SVG into its own temporary folder, then either loads it through the shared device's
 * texture loader or asks SvgRasterizer directly. With a plain declared size, loading only reads
 * the size and the first draw reads the file again to rasterise it; otherwise the loader
 * rasterises at once. The size promised at load must therefore equal the rasteriser's, and the
 * file must stay in place until the draw.
 */
using System.Numerics;
using System.Xml;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Backend;

/// <summary>SVG textures know their size at load and rasterise at their first draw.</summary>
public sealed class TextureLoaderTests : IDisposable
{
    /// <summary>
    /// The circle leaves a 4-pixel margin, so the centre is white and the corners stay empty at
    /// either scale used below.
    /// </summary>
    private const string Disc = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">
          <circle cx="32" cy="32" r="28" fill="#ffffff"/>
        </svg>
        """;

    // Each test its own files, so the shared device's texture cache never hands out another test's texture.
    private readonly string _dir = Directory.CreateTempSubdirectory("eraville-textures-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so the folder
    /// outlasts the draws that still read from it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Drawing is what makes a texture that was only measured at load. The black background shows
    /// through wherever the texture has no pixels, and the white tint leaves its colours as they
    /// are.
    /// </summary>
    private static PixelImage DrawAt(MonoGameTexture texture, Rect where) => DeviceThread.Run(d =>
        d.Render(Color4.Black, r => r.DrawSprite(Sprite.Whole("t", texture), Matrix3x2.Identity, where, Color4.White)));

    [Fact]
    public void SvgIsRasterisedAtItsFirstDrawAtTheDeclaredSizeTimesTheScale()
    {
        var path = Write("disc.svg", Disc);
        var texture = (MonoGameTexture)DeviceThread.Run(d => d.Textures.Load(path, 1.5f))!;

        // 64 × 1.5 = 96, known from the declared size while no pixels exist yet. IsMade has to be
        // read before DrawAt, which turns it true.
        Assert.Equal((96, 96), (texture.Width, texture.Height));
        Assert.False(texture.IsMade);

        var image = DrawAt(texture, new Rect(0, 0, 96, 96));
        Assert.True(texture.IsMade);
        Assert.Equal((96, 96), (texture.Native.Width, texture.Native.Height));
        Assert.Equal((255, 255, 255, 255), Pixels.At(image, 48, 48));
        Assert.Equal((0, 0, 0, 255), Pixels.At(image, 2, 2));
        // The same path and scale give back the same object, so the first draw's work is not
        // repeated.
        Assert.Same(texture, DeviceThread.Run(d => d.Textures.Load(path, 1.5f)));
    }

    /// <summary>A file that breaks between load and first draw logs and draws nothing, where it was laid out.</summary>
    [Fact]
    public void SvgBrokenBeforeItsFirstDrawDrawsNothing()
    {
        var path = Write("late.svg", Disc);
        var texture = (MonoGameTexture)DeviceThread.Run(d => d.Textures.Load(path))!;
        // The load above must come first: it needs the good file for the size, and only the draw
        // meets this broken one.
        File.WriteAllText(path, "<svg");
        var lines = new List<string>();
        // The list is locked because log lines may arrive from another thread. The log is shared,
        // so the check below looks for this test's own path.
        Log.AddSink(line => { lock (lines) lines.Add(line); });

        var image = DrawAt(texture, new Rect(0, 0, 64, 64));

        // The texture keeps its promised 64 × 64, but the centre, white in a good disc, shows the
        // background.
        Assert.Equal((64, 64), (texture.Native.Width, texture.Native.Height));
        Assert.Equal((0, 0, 0, 255), Pixels.At(image, 32, 32));
        lock (lines) Assert.Contains(lines, l => l.StartsWith("texture cannot be read: " + path, StringComparison.Ordinal));
    }

    /// <summary>Without a plain declared size the rasteriser decides it, at load, as before.</summary>
    [Fact]
    public void SvgWithoutADeclaredSizeIsRasterisedAtLoad()
    {
        var path = Write("viewbox.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20" fill="#fff"/></svg>""");
        var texture = (MonoGameTexture)DeviceThread.Run(d => d.Textures.Load(path))!;
        // True straight after the load, with no draw: the 40 × 20 comes from the viewBox, through
        // rasterising.
        Assert.True(texture.IsMade);
        Assert.Equal((40, 20), (texture.Width, texture.Height));
    }

    /// <summary>
    /// The third case tells width from viewBox: 10 × 3 at scale 2 is 20 × 6, where scaling the
    /// viewBox would give 40 × 12. The last rounds 33 × 1.5 = 49.5 up to 50. The space ending each
    /// attribute string keeps its last quote apart from the closing ones.
    /// </summary>
    [Theory]
    [InlineData("""width="64" height="32" """, 1f, 64, 32)]
    [InlineData("""width="64px" height="32px" """, 1f, 64, 32)]
    [InlineData("""width="10" height="3" viewBox="0 0 20 6" """, 2f, 20, 6)]
    [InlineData("""width="33" height="33" """, 1.5f, 50, 50)]
    public void DeclaredSizeIsTheRasterisersSize(string attributes, float scale, int width, int height)
    {
        var path = Write("sized.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" {attributes}><rect width="100" height="100" fill="#fff"/></svg>""");
        Assert.Equal((width, height), SvgRasterizer.DeclaredSize(path, scale));
        var image = SvgRasterizer.Rasterize(path, scale)!;
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// Null means "not known from the attributes". The cases are a missing height, percentages,
    /// millimetres, zero, a fraction, a width of 9000 and a root that is not svg.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="64"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="100%" height="100%" viewBox="0 0 8 8"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10mm" height="10mm"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="0" height="10"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10.5" height="10"/>""")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="9000" height="10"/>""")]
    [InlineData("""<html width="10" height="10"/>""")]
    public void SizeTheLoaderCannotBeSureOfIsLeftToTheRasteriser(string text)
    {
        Assert.Null(SvgRasterizer.DeclaredSize(Write("odd.svg", text)));
    }

    [Fact]
    public void MalformedSvgFailsWhenItsSizeIsRead()
    {
        // The root's width and height are complete and the break comes later, so the size reader
        // has to go through the whole document, not stop at the root. That way a file broken from
        // the start is found before any draw.
        var path = Write("broken.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect""");
        Assert.Throws<XmlException>(() => SvgRasterizer.DeclaredSize(path));
    }
}
