/*
 * Checks line breaking against a measurer with predictable widths, covering wrapping at spaces,
 * between characters and at explicit newlines.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class TextLayoutTests
{
    // The approximate measurer: Latin characters are half the size wide, Chinese ones the full size.
    [Theory]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("hello world", 200f, new[] { "hello world" })]
    [InlineData("一二三四五", 45f, new[] { "一二", "三四", "五" })]
    [InlineData("a\nb c", 0f, new[] { "a", "b c" })]
    [InlineData("abc", 1f, new[] { "a", "b", "c" })]
    [InlineData("金币 x10 已到账", 100f, new[] { "金币 x10", "已到账" })]
    public void Lines_break_at_spaces_or_between_characters(string text, float width, string[] expected)
    {
        // At size 20, "金币 x10" is 80 wide and the next character would pass 100. Width 0 turns
        // wrapping off, leaving only the newline break.
        var lines = TextLayout.Lines(text, 20, width, new ApproximateTextMeasurer());
        Assert.Equal(expected, lines.Select(l => l.Content));
    }
}
