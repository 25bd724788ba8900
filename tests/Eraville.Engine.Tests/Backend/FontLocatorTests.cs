using Eraville.Engine.MonoGame;

namespace Eraville.Engine.Tests.Backend;

public class FontLocatorTests
{
    [Fact]
    public void SettingWinsOverTheShippedFont()
    {
        var file = Path.GetTempFileName();
        try
        {
            var found = FontLocator.Find(file, FontLocator.ShippedFont);
            Assert.Equal(file, found.Path);
            Assert.Equal(FontLocator.Setting, found.Origin);
        }
        finally { File.Delete(file); }
    }

    /// <summary>A collection named by the setting uses its simplified-Chinese face, not blindly face 0 (Japanese).</summary>
    [Fact]
    public void CollectionFromSettingUsesItsScFace()
    {
        var found = FontLocator.Find(FontFiles.Collection, FontLocator.ShippedFont);
        Assert.Equal(2, found.FaceIndex);
    }

    /// <summary>A setting that points nowhere is reported, never silently replaced by another font.</summary>
    [Fact]
    public void SettingToAMissingFileNamesTheSetting()
    {
        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Find("/nonexistent/font.ttf", FontLocator.ShippedFont));
        Assert.Contains("ERAVILLE_FONT", e.Message, StringComparison.Ordinal);
        Assert.Contains("/nonexistent/font.ttf", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_shipped_font_is_named_with_the_setting_that_replaces_it()
    {
        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Find(null, "/nonexistent/game.otf"));
        Assert.Contains("/nonexistent/game.otf", e.Message, StringComparison.Ordinal);
        Assert.Contains("ERAVILLE_FONT", e.Message, StringComparison.Ordinal);
    }

    /// <summary>A fresh machine has no Chinese system font: with the setting unset the game's own font is found and
    /// loads, and nothing searches the system's font folders.</summary>
    [Fact]
    public void Without_the_setting_the_shipped_font_loads()
    {
        Assert.Null(Environment.GetEnvironmentVariable(FontLocator.Setting));
        var found = FontLocator.Find();
        Assert.Equal(FontLocator.ShippedFont, found.Path);
        Assert.Equal("shipped", found.Origin);
        Assert.StartsWith(AppContext.BaseDirectory, found.Path, StringComparison.Ordinal);
        using var font = GameFont.Load(found);
        Assert.Equal(FontFiles.ScFamily, TtcFaceCutter.FamilyName(File.ReadAllBytes(found.Path), 0));
        Assert.All(GameFont.SampleText, c => Assert.True(font.HasGlyph(c), $"lacks '{c}'"));
    }
}
