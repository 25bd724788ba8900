namespace Eraville.Engine.Rendering;

/// <summary>Turns an image file (PNG, or SVG rasterised at load) into a drawable texture.</summary>
public interface ITextureLoader
{
    /// <summary>Loads the file at a full file-system path; null (and a log line) when it cannot be read.</summary>
    /// <param name="scale">Raster scale for vector files (1 = the SVG's own size); ignored for PNG.</param>
    ITexture? Load(string filePath, float scale = 1f);
}
