using System.Runtime.InteropServices;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Functions of the SDL library MonoGame runs on, for what MonoGame does not pass on.</summary>
internal static unsafe class SdlLibrary
{
    private static readonly string[] Names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    /// <summary>The address of SDL's function <paramref name="name"/>; false when SDL or the function is not found.</summary>
    public static bool TryGetExport(string name, out nint address)
    {
        foreach (var library in Names)
            if (NativeLibrary.TryLoad(library, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var sdl) &&
                NativeLibrary.TryGetExport(sdl, name, out address)) return true;
        address = 0;
        return false;
    }

    /// <summary>Has SDL call <paramref name="watch"/> with every event as it is queued (on the thread that pumps
    /// events); false when SDL or its function is not found.</summary>
    public static bool TryAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch)
    {
        if (!TryGetExport("SDL_AddEventWatch", out var add)) return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(watch, IntPtr.Zero);
        return true;
    }
}
