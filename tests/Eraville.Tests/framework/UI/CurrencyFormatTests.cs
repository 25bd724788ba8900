/*
 * Checks the exact text the UI helpers write for numbers, colour tags and have/need counts. Each
 * case hands its input to one helper and compares the whole string, so a change of digit, letter
 * case or tag layout fails. Short amounts change unit at 10000 (W) and 1000000 (B), and 1250000
 * gives 1.2B because 1.25 is cut.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;

namespace Eraville.Tests.Framework.UI;

public class CurrencyFormatTests
{
    /// <summary>The decimal is cut, never rounded up; a zero first decimal still shows; small and negative numbers
    /// are written plainly.</summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(9999.5, "9999.5")]
    [InlineData(12.5, "12.5")]
    [InlineData(10000, "1W")]
    [InlineData(10001, "1.0W")]
    [InlineData(10999, "1.0W")]
    [InlineData(15000, "1.5W")]
    [InlineData(99999, "9.9W")]
    [InlineData(100000, "10W")]
    [InlineData(999999, "99.9W")]
    [InlineData(1000000, "1B")]
    [InlineData(1000001, "1.0B")]
    [InlineData(1250000, "1.2B")]
    [InlineData(99999999, "99.9B")]
    [InlineData(1234567890123, "1234567.8B")]
    [InlineData(-10000, "-10000")]
    [InlineData(-2500000, "-2500000")]
    public void ShortFormatCutsToOneDecimal(double num, string expected) =>
        Assert.Equal(expected, UIHelper.CurrencyNumFormat(num));

    /// <summary>
    /// In binary 0.1 + 0.2 is 0.30000000000000004; fifteen significant digits bring it back to 0.3.
    /// </summary>
    [Theory]
    [InlineData(1e20, "100000000000000000000")]
    [InlineData(0.00001, "0.00001")]
    [InlineData(0.1 + 0.2, "0.3")]
    public void PlainTextHasNoExponentAndFifteenDigits(double num, string expected) =>
        Assert.Equal(expected, NumberFormat.Plain(num));

    /// <summary>
    /// Channels are clamped to 0..1 before scaling to 255: 2 becomes FF, -1 becomes 00, 0.5 gives
    /// 127.5 and rounds to 80, and 0.2 gives 51, which is 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "<color=#FF0000FF>x</color>")]
    [InlineData(0.5f, 2f, -1f, 0.2f, "<color=#80FF0033>x</color>")]
    public void ColourTagIsClampedUpperCaseHex(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, UIHelper.StringAddColor("x", new Color4(r, g, b, a)));

    /// <summary>
    /// Having exactly the needed number counts as enough, so 5 of 5 is already green.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "<color=#E74C3CFF>3</color>/5")]
    [InlineData(4, 5, "<color=#E74C3CFF>4</color>/5")]
    [InlineData(5, 5, "<color=#3C8F40FF>5</color>/5")]
    [InlineData(9, 5, "<color=#3C8F40FF>9</color>/5")]
    public void NeedCountIsRedWhileShort(int has, int need, string expected)
    {
        var text = new Text();
        text.SetNeedCountFormat(has, need);
        Assert.Equal(expected, text.Content);
    }
}
