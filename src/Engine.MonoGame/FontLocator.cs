using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame;

/// <summary>Finds the game's Chinese font: the <c>ERAVILLE_FONT</c> setting first, then the usual system places.</summary>
/// <remarks>Linux: Noto Sans CJK SC (face 2 of NotoSansCJK-Regular.ttc), then WenQuanYi Micro Hei; Windows: Microsoft
/// YaHei; macOS: PingFang. For a collection named by the setting the face whose family name ends in "SC" is taken,
/// else face 0.</remarks>
public static class FontLocator
{
    /// <summary>The environment setting that names a .ttf, .otf or .ttc file to use instead of the system font.</summary>
    public const string Setting = "ERAVILLE_FONT";

    /// <summary>The Debian package that provides the default font.</summary>
    public const string DebianPackage = "fonts-noto-cjk";

    private static readonly string[] LinuxRoots = ["/usr/share/fonts", "/usr/local/share/fonts"];

    // File name and face; searched for under the roots in this order.
    private static readonly (string File, int Face)[] LinuxFiles =
        [("NotoSansCJK-Regular.ttc", 2), ("NotoSansCJKsc-Regular.otf", 0), ("wqy-microhei.ttc", 0)];

    /// <summary>Finds the font, or throws <see cref="FontNotFoundException"/> with what to do about it.</summary>
    public static FontSource Find() => Find(Environment.GetEnvironmentVariable(Setting), SystemCandidates());

    /// <summary>Finds the font from an explicit setting value and candidate list (tests).</summary>
    public static FontSource Find(string? setting, IEnumerable<FontSource> systemCandidates)
    {
        if (!string.IsNullOrWhiteSpace(setting))
        {
            // A setting that points nowhere is a mistake to report, not a reason to quietly pick another font.
            if (!File.Exists(setting))
                throw new FontNotFoundException($"{Setting} names \"{setting}\", which is not a file. " +
                    $"Point {Setting} at a .ttf, .otf or .ttc font with Chinese glyphs, or unset it to use the system font.");
            return new FontSource(setting, ChooseFace(setting), Setting);
        }
        foreach (var candidate in systemCandidates)
            if (File.Exists(candidate.Path)) return candidate;
        throw new FontNotFoundException("No Chinese font was found. Install one (on Debian or Ubuntu: apt-get install " +
            $"{DebianPackage}) or set {Setting} to the path of a .ttf, .otf or .ttc font with Chinese glyphs.");
    }

    /// <summary>The system places for this operating system, in order of preference.</summary>
    public static IEnumerable<FontSource> SystemCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return new FontSource(Path.Combine(fonts, "msyh.ttc"), 0, "system");
            yield return new FontSource(Path.Combine(fonts, "msyh.ttf"), 0, "system");
        }
        else if (OperatingSystem.IsMacOS())
        {
            foreach (var path in new[] { "/System/Library/Fonts/PingFang.ttc", "/Library/Fonts/PingFang.ttc",
                         "/System/Library/AssetsV2/com_apple_MobileAsset_Font7/PingFang.ttc" })
                yield return new FontSource(path, FaceNamedSc(path), "system");
        }
        else
        {
            foreach (var (file, face) in LinuxFiles)
                foreach (var root in LinuxRoots)
                    foreach (var path in Search(root, file))
                        yield return new FontSource(path, face, "system");
        }
    }

    private static IEnumerable<string> Search(string root, string fileName)
    {
        if (!Directory.Exists(root)) return [];
        try
        {
            return Directory.EnumerateFiles(root, fileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true });
        }
        catch (IOException e)
        {
            Log.Info($"font search skipped {root}: {e.Message}");
            return [];
        }
    }

    private static int ChooseFace(string path) =>
        path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? FaceNamedSc(path) : 0;

    // The simplified-Chinese face of a collection: PingFang SC, Noto Sans CJK SC.
    private static int FaceNamedSc(string path)
    {
        try
        {
            if (!File.Exists(path)) return 0;
            var names = TtcFaceCutter.FamilyNames(path);
            for (var i = 0; i < names.Count; i++)
                if (names[i]?.EndsWith(" SC", StringComparison.Ordinal) == true) return i;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Info($"could not read the faces of {path}: {e.Message}");
        }
        return 0;
    }
}
