namespace Eraville.Engine.Time;

/// <summary>The machine's real local clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine clock
    /// <inheritdoc />
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
