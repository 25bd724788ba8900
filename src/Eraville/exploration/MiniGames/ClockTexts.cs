using System.Globalization;

namespace Eraville.Exploration.MiniGames;

/// <summary>The mini-games' clock labels, made once per value: the clocks are set every frame, and a label that
/// did not change must cost no new text.</summary>
public static class ClockTexts
{
    // Two digits and "S" up to 99 s; anything longer is made on demand.
    private static readonly string?[] Seconds = new string?[100];

    // "S:H" (whole seconds, a colon, whole hundredths without a leading zero) below 10 s.
    private static readonly string?[] Hundredths = new string?[1000];

    /// <summary>Whole seconds as two digits and "S" ("07S"); a negative value shows as "00S".</summary>
    public static string WholeSeconds(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds >= Seconds.Length) return seconds.ToString("d2", CultureInfo.InvariantCulture) + "S";
        return Seconds[seconds] ??= seconds.ToString("d2", CultureInfo.InvariantCulture) + "S";
    }

    /// <summary>Whole seconds, a colon and whole hundredths without a leading zero ("1:5" for 1.05 s).</summary>
    public static string SecondsAndHundredths(int whole, int hundredths)
    {
        var index = whole * 100 + hundredths;
        if (whole < 0 || hundredths is < 0 or > 99 || index >= Hundredths.Length)
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole, hundredths);
        return Hundredths[index] ??= string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole, hundredths);
    }
}
