using Eraville.Engine.Time;

namespace Eraville.Framework.Schedule;

/// <summary>The wall-clock side of game time: local seconds since 1970, the day of the month, countdown texts.</summary>
/// <remarks>Local wall-clock values are used as they stand, with no time-zone conversion: saved timestamps and the
/// day rollover follow the player's clock.</remarks>
public static class TimeHelper
{
    /// <summary>1970-01-01 00:00:00 as a local date-time without time zone.</summary>
    public static readonly DateTime originDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock every reading goes through; tests and the scenario runner swap in a manual one.</summary>
    public static IClock Clock { get; set; } = new SystemClock();

    /// <summary>Local date and time now.</summary>
    public static DateTime Now => Clock.LocalNow;

    /// <summary>Whole seconds from 1970-01-01 00:00 to now, both read as local wall-clock values.</summary>
    public static double GetNowSecond() => Math.Floor((Clock.LocalNow - originDateTime).TotalSeconds);

    /// <summary>The day of the month (1 to 31) of the local date.</summary>
    public static int GetNowDay() => Clock.LocalNow.Day;

    /// <summary>"hh:mm:ss" with at least two digits per field; hours are not limited to 24.</summary>
    /// <remarks>The texts of the last few values are kept: the countdowns of the town are set every second, most of
    /// them to the value they already show, and several show the same one.</remarks>
    public static string GetFormatTime(int time)
    {
        // The countdowns a player watches (offers, chests, the online rungs) run under the hour and show a new
        // value every second: their texts are made together on first asking, so a ticking clock makes nothing.
        if ((uint)time < UnderAnHour) return (_underAnHour ??= MakeUnderAnHour())[time];
        var slot = time & (RecentTimes.Length - 1);
        if (RecentTimes[slot] is { } kept && kept.Time == time) return kept.Text;
        var hours = time / 3600;
        var minutes = time / 60 - hours * 60;
        var seconds = time % 60;
        var text = timeFillZero(hours) + ":" + timeFillZero(minutes) + ":" + timeFillZero(seconds);
        RecentTimes[slot] = new FormattedTime(time, text);
        return text;
    }

    private const int UnderAnHour = 3600;
    private static string[]? _underAnHour;

    private static string[] MakeUnderAnHour()
    {
        var texts = new string[UnderAnHour];
        for (var t = 0; t < texts.Length; t++)
            texts[t] = string.Create(8, t, static (chars, value) =>
            {
                var minutes = value / 60;
                var seconds = value % 60;
                chars[0] = '0';
                chars[1] = '0';
                chars[2] = ':';
                chars[3] = (char)('0' + minutes / 10);
                chars[4] = (char)('0' + minutes % 10);
                chars[5] = ':';
                chars[6] = (char)('0' + seconds / 10);
                chars[7] = (char)('0' + seconds % 10);
            });
        return texts;
    }

    // By value modulo its length; an entry is replaced whole, so a reader on another thread sees one pair or the other.
    private static readonly FormattedTime?[] RecentTimes = new FormattedTime?[64];

    private sealed record FormattedTime(int Time, string Text);

    /// <summary>The decimal text of <paramref name="time"/>, with a leading "0" when it is one character long.</summary>
    public static string timeFillZero(int time)
    {
        var text = time.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text.Length == 1 ? "0" + text : text;
    }
}
