namespace Eraville.Engine.Time;

/// <summary>A clock that moves only when told: tests, the headless host and the scenario runner's <c>clock +S</c>
/// and <c>clock -S</c>.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    /// <inheritdoc />
    public DateTime LocalNow { get; private set; } = start;

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => LocalNow += span;

    /// <summary>Moves the clock forward by <paramref name="seconds"/>.</summary>
    public void Advance(double seconds) => LocalNow = LocalNow.AddSeconds(seconds);

    /// <summary>Sets the clock to a given local time.</summary>
    public void Set(DateTime now) => LocalNow = now;
}
