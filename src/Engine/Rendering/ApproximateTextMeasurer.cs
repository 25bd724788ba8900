using System.Numerics;
using System.Text;

namespace Eraville.Engine.Rendering;

/// <summary>A font-free measurer for headless runs and tests: wide (CJK, full-width) characters are one font size
/// wide, every other character half of it; a line is one size high and lines are 1.2 sizes apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc />
    public Vector2 Measure(string text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += IsWide(rune.Value) ? size : size * 0.5f;
        return new Vector2(width, text.Length == 0 ? 0 : size);
    }

    /// <inheritdoc />
    public float LineHeight(float size) => size * 1.2f;

    /// <inheritdoc />
    public bool HasGlyph(int codePoint) => !Rune.IsControl(new Rune(codePoint));

    private static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;
}
