using System.Numerics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using FontStashSharp;
using StbTrueTypeSharp;

namespace Eraville.Engine.MonoGame;

/// <summary>The game font: measuring and glyph lookup for layout, and the glyph atlas the renderer draws from.</summary>
/// <remarks>Measuring and <see cref="HasGlyph"/> need no graphics device (glyph metrics come straight from the font
/// file), so headless layout works; only drawing fills the atlas, which needs the device. Sizes are the rasteriser's
/// pixel size (ascent to descent), which looks smaller than the same number in other engines. The glyph cache is
/// guarded by <see cref="Sync"/>, so tests may measure on their threads while the device thread draws.</remarks>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    // Keeps the font bytes alive for the glyph lookup, which reads them in place.
    private readonly byte[] _data;

    private GameFont(byte[] sfnt, FontSource source)
    {
        _data = sfnt;
        Source = source;
        _info = StbTrueType.CreateFont(_data, 0) ?? throw Refused(source, "is not a font the rasteriser can read");
        // A full atlas is followed by another. 512 pixels square holds a screen's glyphs or so; the first one is made
        // by the first text drawn, on the device thread at start-up, where the software GL driver takes some 6 ms per
        // megabyte of texture made (1024 square: 10 ms; 2048: 22 ms).
        System = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize, PremultiplyAlpha = true });
        System.AddFont(_data);
    }

    /// <summary>Width and height of each glyph atlas texture.</summary>
    public const int AtlasSize = 512;

    /// <summary>Where the font came from.</summary>
    public FontSource Source { get; }

    /// <summary>The glyph cache shared by every size.</summary>
    public FontSystem System { get; }

    /// <summary>Characters every font the game uses must hold: a font without them would draw blanks.</summary>
    public const string SampleText = "远川镇金币钻石科技仓库订单0123456789ABCWabc，。！？：…·%+-/";

    /// <summary>Loads the font found by <see cref="FontLocator.Find()"/>.</summary>
    /// <exception cref="FontNotFoundException">No usable font was found.</exception>
    public static GameFont LoadDefault() => Load(FontLocator.Find());

    /// <summary>Loads a font file, reading only the chosen face when it is a collection.</summary>
    /// <exception cref="FontNotFoundException">The file cannot be read, is damaged or lacks the game's glyphs;
    /// a damaged file is refused before the rasteriser reads it.</exception>
    public static GameFont Load(FontSource source)
    {
        byte[] face;
        try
        {
            face = TtcFaceCutter.ReadFace(source.Path, source.FaceIndex);
            SfntCheck.Validate(face);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw Refused(source, $"cannot be used ({e.Message})");
        }
        var font = new GameFont(face, source);
        var missing = SampleText.Where(c => !font.HasGlyph(c)).ToArray();
        if (missing.Length > 0)
        {
            font.Dispose();
            throw Refused(source, $"lacks glyphs the game shows (\"{new string(missing)}\")");
        }
        Log.Info($"font: {source.Path} face {source.FaceIndex} ({source.Origin})");
        return font;
    }

    private static FontNotFoundException Refused(FontSource source, string problem) =>
        new($"The font {source.Path} {problem}. " + (source.Origin == FontLocator.Setting
            ? $"Set {FontLocator.Setting} to a .ttf, .otf or .ttc font with Chinese glyphs, or unset it to use the game's own font."
            : $"Reinstall the game, or set {FontLocator.Setting} to a .ttf, .otf or .ttc font with Chinese glyphs."));

    /// <summary>Held while the glyph cache is used (measuring, drawing).</summary>
    public object Sync { get; } = new();

    /// <summary>The sized font for drawing or measuring (hold <see cref="Sync"/> while using it); sizes below 1 are 1.</summary>
    public SpriteFontBase At(float size)
    {
        var font = System.GetFont(MathF.Max(1f, size));
        // A size is first measured with every pair of the characters of clocks and counts, so the glyph and kerning
        // caches a ticking clock reads have their entries already, not one new pair every few seconds.
        if (_pairsMeasured.Add(font)) font.MeasureString(CountingPairs);
        return font;
    }

    private readonly HashSet<SpriteFontBase> _pairsMeasured = new(ReferenceEqualityComparer.Instance);

    // Each digit or colon followed by each.
    private static readonly string CountingPairs = string.Concat(
        from a in "0123456789:" from b in "0123456789:" select string.Concat(a, b));

    /// <inheritdoc />
    /// <remarks>The height is the line height, so a line's box does not depend on which glyphs it holds.</remarks>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, LineHeight(size));
        lock (Sync)
        {
            var font = At(size);
            var m = font.MeasureString(text);
            return new Vector2(m.X, font.LineHeight);
        }
    }

    /// <inheritdoc />
    public float LineHeight(float size)
    {
        lock (Sync) return At(size).LineHeight;
    }

    /// <inheritdoc />
    public bool HasGlyph(int codePoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codePoint) != 0;

    public void Dispose() => System.Dispose();
}
