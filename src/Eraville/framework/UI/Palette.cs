using System.Globalization;
using Eraville.Engine.Rendering;

namespace Eraville.Framework.UI;

/// <summary>The colours a window gives a count or a price by whether the player holds enough, taken from the art
/// kit's palette, so that what code colours matches the prefabs' own red and green texts.</summary>
public static class Palette
{
    /// <summary>Too little held: the kit's warning red (#E74C3C), on the cream panels and the pill buttons alike.</summary>
    public static readonly Color4 Short = Rgb(0xE74C3C);

    /// <summary>Enough held, on the cream panels and cells: the kit's confirm green in its deep shade (#3C8F40), dark
    /// enough to read there.</summary>
    public static readonly Color4 Enough = Rgb(0x3C8F40);

    /// <summary>A count shown without a verdict: the kit's text brown (#5A3A22).</summary>
    public static readonly Color4 Ink = Rgb(0x5A3A22);

    /// <summary>"#RRGGBB" of <paramref name="color"/>, for a colour handed to a table text's rich-text tag.</summary>
    public static string Hex(Color4 color) => "#" + Channel(color.R) + Channel(color.G) + Channel(color.B);

    private static Color4 Rgb(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    private static string Channel(float c) =>
        ((int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
