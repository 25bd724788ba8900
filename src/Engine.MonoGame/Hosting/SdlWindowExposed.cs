using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Tells when the desktop showed the window, or a part of it that was covered, again: what the window showed
/// there may be gone (no compositor keeps it), so the next frame is presented whole.</summary>
/// <remarks>MonoGame does not pass SDL's window events on; SDL's event watch sees them while MonoGame pumps events
/// on the main thread.</remarks>
internal static unsafe class SdlWindowExposed
{
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;
    private const byte Restored = 9;

    private static int _exposed;
    private static bool _tried;
    private static bool _active;

    /// <summary>Installs the watch once; false when SDL or its function cannot be found.</summary>
    public static bool TryInstall()
    {
        if (_tried) return _active;
        _tried = true;
        _active = SdlLibrary.TryAddEventWatch(&Watch);
        return _active;
    }

    /// <summary>True once after the window was shown or uncovered since the last call.</summary>
    public static bool Take() => Interlocked.Exchange(ref _exposed, 0) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's kind.
        if (*(uint*)sdlEvent == WindowEvent && *((byte*)sdlEvent + 12) is Shown or Exposed or Restored)
            Interlocked.Exchange(ref _exposed, 1);
        return 0;
    }
}
