using System.Runtime;
using Eraville.Desktop;

namespace Eraville.Tests.Framework.Startup;

/// <summary>The collector held off during start-up always runs again, whether start-up ended it, the budget ran out
/// first, or it was never held off.</summary>
/// <remarks>The hold is the whole process's: run alone, so tests allocating beside it do not end it early.</remarks>
[Collection(GameCollection.Name)]
public sealed class StartupGcTests
{
    [Fact]
    public void Collector_runs_again_after_start_up_however_the_hold_ended()
    {
        StartupGc.End(); // never held off: nothing happens
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        if (StartupGc.Begin()) Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        StartupGc.End();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        // Past the budget the runtime ends the hold itself; ending it then is harmless.
        if (StartupGc.Begin())
        {
            var keep = new List<byte[]>();
            for (long made = 0; made <= StartupGc.Budget; made += 1 << 20) keep.Add(new byte[1 << 20]);
            GC.KeepAlive(keep);
        }
        StartupGc.End();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    /// <summary>A large array start-up dropped stays resident until a full collection; the game has one run in the
    /// background soon after start-up instead of waiting minutes for it.</summary>
    [Fact]
    public void Garbage_start_up_left_on_the_large_object_heap_stayed_after_it_guarded()
    {
        var dropped = Drop();
        StartupGc.End(TimeSpan.FromMilliseconds(10));
        Assert.True(SpinWait.SpinUntil(() => !dropped.IsAlive, TimeSpan.FromSeconds(20)));
    }

    // Outside the test's own frame, so nothing there keeps the array reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Drop() => new(new byte[8 << 20]);
}
