/*
 * Pins down hex colour parsing: the # is optional, three digits are a short form, alpha comes last
 * and defaults to 1, and malformed text returns false instead of throwing.
 */
using Eraville.Engine.Rendering;

namespace Eraville.Engine.Tests.Rendering;

public class Color4Tests
{
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#00f", 0f, 0f, 1f, 1f)]
    public void Parses_rich_text_colours(string text, float r, float g, float b, float a)
    {
        Assert.True(Color4.TryParseHex(text, out var c));
        Assert.Equal(new Color4(r, g, b, a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Refuses_malformed_colours(string text) => Assert.False(Color4.TryParseHex(text, out _));
}
