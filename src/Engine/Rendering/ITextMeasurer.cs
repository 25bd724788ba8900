using System.Numerics;

namespace Eraville.Engine.Rendering;

/// <summary>Measures plain text runs in the game font; the engine's Text lays out lines and rich-text runs with it.</summary>
/// <remarks>Sizes are the font size in canvas units. Measuring needs no GPU, so a headless run can lay out text.</remarks>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of plain text (no line breaks).</summary>
    Vector2 Measure(string text, float size);

    /// <summary>Distance between two baselines of consecutive lines.</summary>
    float LineHeight(float size);

    /// <summary>True when the font (with its fallbacks) has a glyph for the code point.</summary>
    bool HasGlyph(int codePoint);
}
