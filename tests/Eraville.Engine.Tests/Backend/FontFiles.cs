using Eraville.Engine.MonoGame;

namespace Eraville.Engine.Tests.Backend;

/// <summary>The fonts the backend tests need; CI installs them (fonts-noto-cjk).</summary>
internal static class FontFiles
{
    private static readonly Lazy<GameFont> DefaultFont = new(GameFont.LoadDefault);

    /// <summary>The font the game would choose on this machine.</summary>
    public static GameFont Default => DefaultFont.Value;

    /// <summary>Debian's Noto Sans CJK collection.</summary>
    public static string NotoCjkCollection =>
        Directory.EnumerateFiles("/usr/share/fonts", "NotoSansCJK-Regular.ttc", SearchOption.AllDirectories).FirstOrDefault()
        ?? throw new InvalidOperationException("NotoSansCJK-Regular.ttc is missing: apt-get install fonts-noto-cjk");
}
