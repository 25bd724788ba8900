using System.Runtime;

namespace Eraville.Desktop;

/// <summary>Holds the garbage collector off while the game starts: a returning player's start-up allocates some
/// 27 MB to its first frame, and the one or two full collections that would otherwise stop every thread in the
/// middle of it come after the first frame instead.</summary>
/// <remarks>Past <see cref="Budget"/> the runtime collects as usual, so a start-up that never ends (one stopped on an
/// error) only holds off the first collections.</remarks>
public static class StartupGc
{
    /// <summary>What start-up may allocate before the collector runs anyway: over twice what a returning player's
    /// start-up takes. The runtime sets this much memory aside (committed, not touched) while it holds off.</summary>
    public const long Budget = 64L << 20;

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

    /// <summary>How long after start-up's end the garbage it left is collected (see <see cref="End"/>): the town's
    /// pages are built and their pictures made by then.</summary>
    public static readonly TimeSpan CollectAfter = TimeSpan.FromSeconds(3);

    /// <summary>Lets the collector run again (nothing when it already does: never held off, or past the budget), and
    /// has the garbage start-up left collected in the background <paramref name="collectAfter"/> later (by default
    /// <see cref="CollectAfter"/>).</summary>
    /// <remarks>Start-up and the seconds after it leave some 40 MB of garbage (the working data of the tables and
    /// prefabs, pictures' pixels, the music's mix), much of it on the large-object heap, which only a full collection
    /// clears. Left alone it stays resident for minutes, until a collection comes in the middle of whatever the player
    /// opens first. A background collection stops the game's threads for a few milliseconds only.</remarks>
    public static void End(TimeSpan? collectAfter = null)
    {
        _ = Task.Delay(collectAfter ?? CollectAfter)
            .ContinueWith(static _ => GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false), TaskScheduler.Default);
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
