using System.Runtime.InteropServices;

namespace Eraville.Engine.MonoGame;

/// <summary>The C library's allocator, set up for the pictures a software GL driver keeps in the process.</summary>
/// <remarks>On Linux with glibc, a freed allocation above the allocator's mapping threshold raises the threshold to
/// its size, so the next pictures of that size come from the heap instead of a mapping of their own, and freeing
/// them later returns nothing to the system: released pictures stayed resident. A fixed threshold keeps every large
/// block in its own mapping, given back when it is freed. Elsewhere (Windows, macOS, other C libraries) nothing is
/// changed.</remarks>
public static class NativeHeap
{
    /// <summary>Blocks from this size up get a mapping of their own (glibc's starting value, kept fixed).</summary>
    public const int MappedFrom = 128 * 1024;

    private const int MallocMmapThreshold = -3;
    private static int _configured;
    private static bool _canTrim = OperatingSystem.IsLinux();

    /// <summary>True once <see cref="Configure"/> fixed the threshold in this process.</summary>
    public static bool Configured { get; private set; }

    /// <summary>Fixes the mapping threshold; call before the graphics device is made. Safe to call more than once,
    /// and a no-op where the C library has no such setting.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _configured, 1) != 0) return;
        try
        {
            Configured = mallopt(MallocMmapThreshold, MappedFrom) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator is left as it is.
        }
    }

    /// <summary>Gives the free pages inside the heap back to the system (after many pictures left the device at
    /// once); a no-op where the C library cannot.</summary>
    public static void Trim()
    {
        if (!_canTrim) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _canTrim = false;
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
