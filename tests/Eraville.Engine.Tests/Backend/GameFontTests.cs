using System.Globalization;

namespace Eraville.Engine.Tests.Backend;

public class GameFontTests
{
    /// <summary>Texts the game shows (currency suffixes, separators, ellipsis) need glyphs; a subset font drops them silently.</summary>
    [Theory]
    [InlineData("远川镇时空屋金币钻石科技仓库订单")]
    [InlineData("0123456789")]
    [InlineData("W")]
    [InlineData("B")]
    [InlineData("·")]
    [InlineData("：")]
    [InlineData("…")]
    [InlineData("，。！？（）%+-/")]
    public void ChosenFontCoversTheSampleTexts(string text)
    {
        var font = FontFiles.Default;
        var missing = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var cp = char.ConvertToUtf32((string)e.Current, 0);
            if (!font.HasGlyph(cp)) missing.Add($"U+{cp:X4}");
        }
        Assert.True(missing.Count == 0, $"{font.Source.Path} lacks {string.Join(", ", missing)}");
    }

    [Fact]
    public void HasGlyphIsFalseForWhatTheFontLacks() => Assert.False(FontFiles.Default.HasGlyph(0x0E01)); // Thai

    /// <summary>Measuring is what headless layout uses: it must give real, size-dependent numbers without drawing.</summary>
    [Fact]
    public void MeasureScalesWithSizeAndText()
    {
        var font = FontFiles.Default;
        var small = font.Measure("远川镇", 20);
        var big = font.Measure("远川镇", 40);
        Assert.InRange(small.X, 40, 80);
        Assert.InRange(big.X / small.X, 1.8f, 2.2f);
        Assert.True(font.Measure("远川镇远川镇", 20).X > small.X * 1.8f);
        Assert.Equal(font.LineHeight(20), small.Y);
        Assert.Equal(0, font.Measure("", 20).X);
    }
}
