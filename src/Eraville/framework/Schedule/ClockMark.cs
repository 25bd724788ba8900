namespace Eraville.Framework.Schedule;

/// <summary>The one rule for every stored wall-clock mark of a model (last creation, last accrual, a run's start, a
/// last refresh, a last-online time): a mark later than now is set to now, crediting nothing and taking nothing.</summary>
/// <remarks>
/// Models measure elapsed time as now − mark against the player's local clock (<see cref="TimeHelper"/>). When the
/// clock is set back, a saved mark lies in the future and that difference goes negative: without the rule an order
/// timer, a stock or a run would wait for the clock to catch up (a day set back would stall orders for a day). Call
/// <see cref="Clamp"/> on each mark before the model reads it, at start and in its tick. The backward step itself
/// pays nothing, and time that passes afterwards counts from now as usual. Marks below zero or at zero (the models'
/// "full" or "never" markers) are left alone, being never later than now. A mark that is no number at all (NaN or
/// infinite, from a damaged save) counts as later than now: every comparison with NaN is false, so it would otherwise
/// be kept for ever and read as any amount of time.
/// </remarks>
public static class ClockMark
{
    /// <summary>Sets <paramref name="mark"/> to <paramref name="now"/> when it lies later than now or is not finite.</summary>
    /// <returns>True when the mark was moved (the caller may want to save).</returns>
    public static bool Clamp(ref double mark, double now)
    {
        if (double.IsFinite(mark) && mark <= now) return false;
        mark = now;
        return true;
    }

    /// <summary><see cref="Clamp(ref double, double)"/> against <see cref="TimeHelper.GetNowSecond"/>.</summary>
    public static bool Clamp(ref double mark) => Clamp(ref mark, TimeHelper.GetNowSecond());
}
