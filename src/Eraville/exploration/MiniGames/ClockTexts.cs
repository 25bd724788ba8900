using System.Globalization;

namespace Eraville.Exploration.MiniGames;

/// <summary>The mini-games' clock labels, made once per value: the clocks are set every frame, and a label that
/// did not change must cost no new text.</summary>
public static class ClockTexts
{
    // Two digits and "S" up to 99 s; anything longer is made on demand. Made together on first asking, so a game's
    // clock counting down makes no text of its own.
    private static string[]? _seconds;

    // "S:H" (whole seconds, a colon, whole hundredths without a leading zero) below 10 s, made the same way.
    private static string[]? _hundredths;

    /// <summary>Whole seconds as two digits and "S" ("07S"); a negative value shows as "00S".</summary>
    public static string WholeSeconds(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds >= 100) return seconds.ToString("d2", CultureInfo.InvariantCulture) + "S";
        return (_seconds ??= Make(100, static i => i.ToString("d2", CultureInfo.InvariantCulture) + "S"))[seconds];
    }

    /// <summary>Whole seconds, a colon and whole hundredths without a leading zero ("1:5" for 1.05 s).</summary>
    public static string SecondsAndHundredths(int whole, int hundredths)
    {
        var index = whole * 100 + hundredths;
        if (whole < 0 || hundredths is < 0 or > 99 || index >= 1000)
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", whole, hundredths);
        return (_hundredths ??= Make(1000, static i => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", i / 100, i % 100)))[index];
    }

    private static string[] Make(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = text(i);
        return texts;
    }
}
