using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>Loads PNG files and rasterised SVG files into premultiplied textures, each file once per scale.</summary>
/// <remarks>An SVG that declares its size is rasterised at its first draw (see <see cref="MonoGameTexture"/>), so a
/// sprite that is never drawn never pays for it; one without a declared size is rasterised at load. The GL device
/// only takes calls from its own thread. When game code runs on other threads (tests on a test runner's pool),
/// <paramref name="onDeviceThread"/> carries the texture upload over; decoding and SVG rasterising stay on the
/// thread that loads or first draws the texture.</remarks>
public sealed class TextureLoader(GraphicsDevice device, Func<Func<Texture2D>, Texture2D>? onDeviceThread = null) : ITextureLoader, IDisposable
{
    private readonly Dictionary<(string Path, float Scale), MonoGameTexture?> _cache = [];

    /// <inheritdoc />
    public ITexture? Load(string filePath, float scale = 1f)
    {
        var ext = Path.GetExtension(filePath).ToLowerInvariant();
        var key = (Path.GetFullPath(filePath), ext == ".svg" ? scale : 1f);
        lock (_cache)
            if (_cache.TryGetValue(key, out var cached)) return cached;
        // Loaded outside the lock: the upload may wait for the device thread, which may itself be loading.
        var texture = LoadUncached(filePath, ext, scale);
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var raced))
            {
                texture?.Release();
                return raced;
            }
            // Failures are cached too, so a missing picture logs once rather than every frame.
            _cache[key] = texture;
            return texture;
        }
    }

    private Texture2D Upload(Func<Texture2D> create) => onDeviceThread is null ? create() : onDeviceThread(create);

    private MonoGameTexture? LoadUncached(string filePath, string ext, float scale)
    {
        if (!File.Exists(filePath))
        {
            Log.Info($"texture not found: {filePath}");
            return null;
        }
        try
        {
            if (ext == ".png")
                return new MonoGameTexture(Upload(() => Texture2D.FromFile(device, filePath, DefaultColorProcessors.PremultiplyAlpha)));
            if (ext == ".svg")
            {
                // Layout needs only the size; the pixels wait for the first draw.
                if (SvgRasterizer.DeclaredSize(filePath, scale) is { } size)
                    return new MonoGameTexture(size.Width, size.Height, () => RasterizeLate(filePath, scale, size));
                var image = SvgRasterizer.Rasterize(filePath, scale);
                if (image is null)
                {
                    Log.Info($"texture has no picture: {filePath}");
                    return null;
                }
                return new MonoGameTexture(Upload(image));
            }
            Log.Info($"texture format not supported: {filePath}");
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or ArgumentException or System.Xml.XmlException)
        {
            Log.Info($"texture cannot be read: {filePath}: {e.Message}");
            return null;
        }
    }

    private Texture2D Upload(PixelImage image) => Upload(() =>
    {
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Rgba);
        return texture;
    });

    // A file that fails now (changed or broken since its size was read) draws as nothing of its size.
    private Texture2D RasterizeLate(string filePath, float scale, (int Width, int Height) size)
    {
        PixelImage? image = null;
        try
        {
            image = SvgRasterizer.Rasterize(filePath, scale, size);
            if (image is null) Log.Info($"texture has no picture: {filePath}");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or ArgumentException or System.Xml.XmlException)
        {
            Log.Info($"texture cannot be read: {filePath}: {e.Message}");
        }
        return Upload(image ?? new PixelImage(size.Width, size.Height, new byte[size.Width * size.Height * 4]));
    }

    public void Dispose()
    {
        lock (_cache)
        {
            foreach (var t in _cache.Values) t?.Release();
            _cache.Clear();
        }
    }
}
