namespace Eraville.Engine.MonoGame;

/// <summary>Finds the game's Chinese font: the file named by the <c>ERAVILLE_FONT</c> setting, else the font shipped
/// with the game.</summary>
/// <remarks>The shipped font is a subset of Noto Sans CJK SC under the game's resources (cut by tools/Font), so no
/// system font is needed or searched for. For a collection named by the setting the face whose family name ends in
/// "SC" is taken, else face 0.</remarks>
public static class FontLocator
{
    /// <summary>The environment setting that names a .ttf, .otf or .ttc file to use instead of the shipped font.</summary>
    public const string Setting = "ERAVILLE_FONT";

    /// <summary>The shipped font's path under the output folder.</summary>
    public static string ShippedFont { get; } =
        Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "NotoSansCJKsc-Eraville.otf");

    /// <summary>Finds the font, or throws <see cref="FontNotFoundException"/> with what to do about it.</summary>
    public static FontSource Find() => Find(Environment.GetEnvironmentVariable(Setting), ShippedFont);

    /// <summary>Finds the font from an explicit setting value and shipped font path (tests).</summary>
    public static FontSource Find(string? setting, string shipped)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            // A setting that points nowhere is a mistake to report, not a reason to quietly pick another font.
            if (!File.Exists(setting))
                throw new FontNotFoundException($"{Setting} names \"{setting}\", which is not a file. " +
                    $"Point {Setting} at a .ttf, .otf or .ttc font with Chinese glyphs, or unset it to use the game's own font.");
            return new FontSource(setting, ChooseFace(setting), Setting);
        }
        if (!File.Exists(shipped))
            throw new FontNotFoundException($"The game's font {shipped} is missing: reinstall the game, or set {Setting} " +
                "to the path of a .ttf, .otf or .ttc font with Chinese glyphs.");
        return new FontSource(shipped, 0, "shipped");
    }

    private static int ChooseFace(string path)
    {
        if (!path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) return 0;
        // The simplified-Chinese face of a collection: Noto Sans CJK SC, PingFang SC.
        try
        {
            var names = TtcFaceCutter.FamilyNames(path);
            for (var i = 0; i < names.Count; i++)
                if (names[i]?.EndsWith(" SC", StringComparison.Ordinal) == true) return i;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Face 0 then; loading it reports what is wrong with the file.
            Diagnostics.Log.Warn($"could not read the faces of {path}: {e.Message}");
        }
        return 0;
    }
}
