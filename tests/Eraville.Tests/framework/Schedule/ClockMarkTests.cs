using Eraville.Framework.Schedule;

namespace Eraville.Tests.Framework.Schedule;

public sealed class ClockMarkTests
{
    private const double Now = 1_000_000;

    /// <summary>A mark that is no number (from a damaged save) used to be kept for ever, since every comparison with
    /// NaN is false: a chest's NaN start showed an opening for 0 diamonds. It counts as later than now, as an infinite
    /// one does; real marks and the "never" markers at or below zero are kept.</summary>
    [Theory]
    [InlineData(double.NaN, Now, true)]
    [InlineData(double.PositiveInfinity, Now, true)]
    [InlineData(double.NegativeInfinity, Now, true)]
    [InlineData(Now + 5, Now, true)]
    [InlineData(Now, Now, false)]
    [InlineData(Now - 5, Now - 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1, -1, false)]
    public void A_mark_later_than_now_or_not_a_number_is_set_to_now(double mark, double expected, bool moved)
    {
        Assert.Equal(moved, ClockMark.Clamp(ref mark, Now));
        Assert.Equal(expected, mark);
    }
}
