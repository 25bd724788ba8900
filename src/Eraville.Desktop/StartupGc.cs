using System.Runtime;

namespace Eraville.Desktop;

/// <summary>Holds the garbage collector off while the game starts: start-up allocates some 40 MB, and the full
/// collections that would stop every thread in the middle of it (15-30 ms) come after the first frame instead.</summary>
/// <remarks>Past <see cref="Budget"/> the runtime collects as usual, so a start-up that never ends (one stopped on an
/// error) only holds off the first collections.</remarks>
public static class StartupGc
{
    /// <summary>What start-up may allocate before the collector runs anyway: three times what a returning player's
    /// start-up takes.</summary>
    public const long Budget = 128L << 20;

    /// <summary>Starts holding the collector off; false when the runtime refuses (nothing changes then).</summary>
    public static bool Begin()
    {
        try
        {
            return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Lets the collector run again; nothing when it already does (never held off, or past the budget).</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // the region ended by itself a moment ago: the collector already runs
        }
    }
}
