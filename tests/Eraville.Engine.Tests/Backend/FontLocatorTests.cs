using Eraville.Engine.MonoGame;

namespace Eraville.Engine.Tests.Backend;

public class FontLocatorTests
{
    [Fact]
    public void SettingWinsOverSystemFonts()
    {
        var file = Path.GetTempFileName();
        try
        {
            var found = FontLocator.Find(file, [new FontSource(FontFiles.NotoCjkCollection, 2, "system")]);
            Assert.Equal(file, found.Path);
            Assert.Equal(FontLocator.Setting, found.Origin);
        }
        finally { File.Delete(file); }
    }

    /// <summary>A collection named by the setting uses its simplified-Chinese face, not blindly face 0 (Japanese).</summary>
    [Fact]
    public void CollectionFromSettingUsesItsScFace()
    {
        var found = FontLocator.Find(FontFiles.NotoCjkCollection, []);
        Assert.Equal(2, found.FaceIndex);
    }

    /// <summary>A setting that points nowhere is reported, never silently replaced by another font.</summary>
    [Fact]
    public void SettingToAMissingFileNamesTheSetting()
    {
        var e = Assert.Throws<FontNotFoundException>(() =>
            FontLocator.Find("/nonexistent/font.ttf", [new FontSource(FontFiles.NotoCjkCollection, 2, "system")]));
        Assert.Contains("ERAVILLE_FONT", e.Message);
        Assert.Contains("/nonexistent/font.ttf", e.Message);
    }

    [Fact]
    public void NoFontAnywhereNamesTheSettingAndThePackage()
    {
        var e = Assert.Throws<FontNotFoundException>(() =>
            FontLocator.Find(null, [new FontSource("/nonexistent/a.ttc", 2, "system")]));
        Assert.Contains("ERAVILLE_FONT", e.Message);
        Assert.Contains("fonts-noto-cjk", e.Message);
    }

    [Fact]
    public void FirstExistingSystemCandidateIsChosen()
    {
        var found = FontLocator.Find("", [new FontSource("/nonexistent/a.ttc", 0, "system"), new FontSource(FontFiles.NotoCjkCollection, 2, "system")]);
        Assert.Equal(FontFiles.NotoCjkCollection, found.Path);
        Assert.Equal(2, found.FaceIndex);
    }

    [Fact]
    public void OnLinuxTheNotoScFaceIsPreferred()
    {
        if (!OperatingSystem.IsLinux()) return;
        var first = FontLocator.SystemCandidates().First(c => File.Exists(c.Path));
        Assert.EndsWith("NotoSansCJK-Regular.ttc", first.Path);
        Assert.Equal(2, first.FaceIndex);
    }
}
