/*
 * Checks TimeHelper's formatting and its reading of the current time. The clock tests set the
 * session's clock first, so the results do not depend on the machine's date.
 */
using Eraville.Framework.Schedule;

namespace Eraville.Tests.Framework.Schedule;

[Collection(GameCollection.Name)]
public sealed class TimeHelperTests : IDisposable
{
    private readonly GameSession _session = new();

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    [InlineData(3600 * 1234 + 61, "1234:01:01")]
    public void FormatTimeWritesHoursMinutesSeconds(int seconds, string expected) =>
        Assert.Equal(expected, TimeHelper.GetFormatTime(seconds));

    /// <summary>Seconds are counted on the local wall clock as it reads, floored, with no time-zone shift.</summary>
    [Theory]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void NowSecondIsLocalWallClockSecondsSince1970(DateTimeKind kind)
    {
        // The extra 999 ms would raise the result by one if it were rounded instead of floored.
        // The same number is expected for each kind, so the kind must not shift it.
        _session.Clock.Set(new DateTime(2026, 3, 10, 14, 30, 0, kind).AddMilliseconds(999));
        Assert.Equal(1773153000d, TimeHelper.GetNowSecond());
    }

    [Fact]
    public void NowDayChangesAtLocalMidnight()
    {
        _session.Clock.Set(new DateTime(2026, 1, 31, 23, 59, 59, DateTimeKind.Local));
        Assert.Equal(31, TimeHelper.GetNowDay());
        _session.Clock.Advance(1);
        Assert.Equal(1, TimeHelper.GetNowDay());
        // Reaches 23:59:00 on 1 February, still one minute before the day changes.
        _session.Clock.Advance(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59));
        Assert.Equal(1, TimeHelper.GetNowDay());
    }
}
