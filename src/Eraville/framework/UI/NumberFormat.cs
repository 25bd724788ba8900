using System.Globalization;

namespace Eraville.Framework.UI;

/// <summary>The plain decimal text of numbers the game writes into its labels.</summary>
public static class NumberFormat
{
    /// <summary>The shortest form with at most 15 significant digits: '.' as decimal point, no thousands separators,
    /// no trailing zeros, no '.' for whole numbers, never an exponent.</summary>
    public static string Plain(double value)
    {
        var s = value.ToString("G15", CultureInfo.InvariantCulture);
        if (s.IndexOf('E', StringComparison.Ordinal) < 0) return s;
        // Very large or very small values: the 15-digit value written out in full.
        var rounded = double.Parse(s, CultureInfo.InvariantCulture);
        if (Math.Abs(rounded) < 7.9e28) return ((decimal)rounded).ToString(CultureInfo.InvariantCulture);
        return rounded.ToString("F0", CultureInfo.InvariantCulture);
    }
}
