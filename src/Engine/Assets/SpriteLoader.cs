using System.Globalization;
using System.Xml;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Assets;

/// <summary>Loads <see cref="Sprite"/>s: a .png at the path wins over an .svg; pixels come from the store's
/// <see cref="ResourceStore.TextureLoader"/>.</summary>
/// <remarks>
/// 9-slice borders are written by the artist on the SVG's root element as <c>data-slice="left top right bottom"</c>
/// in SVG units (= texture pixels at raster scale 1). A PNG takes the borders of the SVG of the same name when one
/// exists, so a hand-exported PNG keeps its slicing.
/// </remarks>
public sealed class SpriteLoader : IAssetLoader<Sprite>
{
    /// <summary>The SVG root attribute holding the 9-slice borders.</summary>
    public const string SliceAttribute = "data-slice";

    private bool _warned;

    /// <inheritdoc />
    public IReadOnlyList<string> Extensions { get; } = [".png", ".svg"];

    /// <inheritdoc />
    public Sprite? Load(string filePath, string resourcePath, ResourceStore store)
    {
        if (store.TextureLoader is not { } loader)
        {
            if (!_warned) Log.Warn($"Resources: no texture loader registered; sprites such as \"{resourcePath}\" load as null");
            _warned = true;
            return null;
        }
        var texture = loader.Load(filePath);
        if (texture is null) return null;
        var svg = Path.ChangeExtension(filePath, ".svg");
        var border = File.Exists(svg) ? ReadBorders(svg, resourcePath) : default;
        return Sprite.Whole(ResourceStore.LastSegment(resourcePath), texture, border);
    }

    /// <summary>Reads <c>data-slice</c> from an SVG's root element; no borders when absent or malformed (logged).</summary>
    public static Borders ReadBorders(string svgPath, string resourcePath)
    {
        // Usually the texture loader has just read the file for its size and kept the attribute.
        if (!SvgRoot.TryRecall(svgPath, out var value))
        {
            try
            {
                var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
                using var reader = XmlReader.Create(svgPath, settings);
                reader.MoveToContent();
                value = reader.GetAttribute(SliceAttribute);
            }
            catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Resources: cannot read the borders of \"{resourcePath}\": {e.Message}");
                return default;
            }
        }
        if (value is null) return default;
        if (TryParseBorders(value, out var borders)) return borders;
        Log.Warn($"Resources: \"{resourcePath}\" has a malformed {SliceAttribute}=\"{value}\" (want \"left top right bottom\")");
        return default;
    }

    /// <summary>Parses "l t r b": four non-negative numbers separated by spaces.</summary>
    public static bool TryParseBorders(string text, out Borders borders)
    {
        borders = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return false;
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !(v[i] >= 0) || float.IsInfinity(v[i]))
                return false;
        borders = new Borders(v[0], v[1], v[2], v[3]);
        return true;
    }
}
