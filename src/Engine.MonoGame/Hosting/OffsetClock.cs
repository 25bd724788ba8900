using Eraville.Engine.Time;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>A clock that reads another one plus the jumps a scenario asked for (<c>clock +S</c>, <c>clock -S</c>).</summary>
public sealed class OffsetClock(IClock inner) : IClock
{
    private TimeSpan _offset;

    /// <inheritdoc />
    public DateTime LocalNow => inner.LocalNow + _offset;

    /// <summary>Moves the clock by <paramref name="seconds"/> (back when negative) from now on.</summary>
    public void Jump(double seconds) => _offset += TimeSpan.FromSeconds(seconds);
}
