using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Eraville.Engine.Diagnostics;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Left-button presses and releases as SDL reports them, so a click shorter than a frame still counts.</summary>
/// <remarks>Polling the button once a frame misses a press and release that fall between two polls (a touchpad's
/// tap-to-click sends both at once). SDL's event watch sees every button event while MonoGame pumps events on the
/// main thread; the events wait here until the window's next update. Without the watch (SDL not found) the window
/// falls back to polling.</remarks>
internal static unsafe class SdlMouseButtons
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly ConcurrentQueue<(bool Down, int X, int Y)> Events = new();
    private static bool _tried;

    /// <summary>True once the watch is installed.</summary>
    public static bool Active { get; private set; }

    /// <summary>Installs the watch once; false when SDL or its function cannot be found.</summary>
    public static bool TryInstall()
    {
        if (_tried) return Active;
        _tried = true;
        Active = SdlLibrary.TryAddEventWatch(&Watch);
        if (Active) return true;
        Log.Info("mouse: SDL's event watch is not available; clicks are polled once a frame");
        return false;
    }

    /// <summary>Takes the oldest button event (window pixel position), if any.</summary>
    public static bool TryTake(out (bool Down, int X, int Y) e) => Events.TryDequeue(out e);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        var type = *(uint*)sdlEvent;
        if (type is MouseButtonDown or MouseButtonUp && *((byte*)sdlEvent + 16) == LeftButton)
            Events.Enqueue((type == MouseButtonDown, *(int*)((byte*)sdlEvent + 20), *(int*)((byte*)sdlEvent + 24)));
        return 0;
    }
}
