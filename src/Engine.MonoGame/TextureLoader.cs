using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>Loads PNG files and rasterised SVG files into premultiplied textures, each file once per scale.</summary>
public sealed class TextureLoader(GraphicsDevice device) : ITextureLoader, IDisposable
{
    private readonly Dictionary<(string Path, float Scale), MonoGameTexture?> _cache = [];

    /// <inheritdoc />
    public ITexture? Load(string filePath, float scale = 1f)
    {
        var ext = Path.GetExtension(filePath).ToLowerInvariant();
        var key = (Path.GetFullPath(filePath), ext == ".svg" ? scale : 1f);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var texture = LoadUncached(filePath, ext, scale);
        // Failures are cached too, so a missing picture logs once rather than every frame.
        _cache[key] = texture;
        return texture;
    }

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
                return new MonoGameTexture(Texture2D.FromFile(device, filePath, DefaultColorProcessors.PremultiplyAlpha));
            if (ext == ".svg")
            {
                var image = SvgRasterizer.Rasterize(filePath, scale);
                if (image is null)
                {
                    Log.Info($"texture has no picture: {filePath}");
                    return null;
                }
                var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
                texture.SetData(image.Rgba);
                return new MonoGameTexture(texture);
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

    public void Dispose()
    {
        foreach (var t in _cache.Values) t?.Native.Dispose();
        _cache.Clear();
    }
}
