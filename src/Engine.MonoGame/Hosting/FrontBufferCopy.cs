using System.Runtime.InteropServices;
using Eraville.Engine.Diagnostics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Shows parts of the window's back buffer without presenting it: GLX's copy of a back-buffer rectangle to
/// the front (the MESA_copy_sub_buffer extension), which leaves the back buffer as it is.</summary>
/// <remarks>With it, a frame that changed a small part of the canvas copies only that part to the window, where a
/// present would copy the whole window, and the back buffer keeps the rest. Only a GLX context has it (X11 with Mesa's
/// drivers); elsewhere <see cref="TryCreate"/> gives null and every frame is presented whole.</remarks>
internal sealed unsafe class FrontBufferCopy
{
    private const int GlxScreen = 0x800C;

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<nint> _currentDrawable;

    private FrontBufferCopy(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copy, delegate* unmanaged<nint> currentDrawable)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
        _currentDrawable = currentDrawable;
    }

    /// <summary>The copy for the GL context current on this thread, or null when it is not a GLX context with the
    /// extension.</summary>
    public static FrontBufferCopy? TryCreate()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
            if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var getContext) ||
                !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay) ||
                !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable) ||
                !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext) ||
                !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions) ||
                !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)) return null;
            // SDL on Wayland or with EGL makes no GLX context: nothing is current here then.
            var context = ((delegate* unmanaged<nint>)getContext)();
            var display = ((delegate* unmanaged<nint>)getDisplay)();
            var currentDrawable = (delegate* unmanaged<nint>)getDrawable;
            var drawable = currentDrawable();
            if (context == 0 || display == 0 || drawable == 0) return null;
            var screen = 0;
            if (((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(display, context, GlxScreen, &screen) != 0) return null;
            var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen)) ?? "";
            // The proc address is given for any name, so the extension string decides.
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            nint copy;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = ((delegate* unmanaged<byte*, nint>)getProc)(name);
            if (copy == 0) return null;
            Log.Info("window: frames that change a part of the canvas are shown by copying that part");
            return new FrontBufferCopy(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy, currentDrawable);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>False once the window's drawable is no longer the current one (the context was made again): the
    /// host then presents whole.</summary>
    public bool StillCurrent => _currentDrawable() == _drawable;

    /// <summary>Copies the rectangles (window pixels, top-left origin) of the back buffer to the window.</summary>
    public void Copy(List<XnaRectangle> rects, int windowHeight)
    {
        // GL counts rows from the bottom. The copy flushes what was drawn first.
        foreach (var r in rects) _copy(_display, _drawable, r.X, windowHeight - r.Bottom, r.Width, r.Height);
    }
}
