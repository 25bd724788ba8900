using System.Reflection;
using System.Runtime.InteropServices;

namespace Eraville.Benchmarks;

/// <summary>Waits until the GPU has done every command issued so far, allocating nothing.</summary>
/// <remarks>Reading a pixel back would wait too, but the GL backend reads the target's whole level into a fresh
/// array to return one pixel (3.6 MB a frame at 720x1280), and the collections that follow land inside the
/// measurement. glFinish is what the backend already loaded; it is taken from there once.</remarks>
internal static class GpuWait
{
    private static Action? _finish;

    /// <summary>Blocks until the device is idle. Call on the thread that owns the GL context.</summary>
    public static void Finish() => (_finish ??= Load())();

    private static Action Load()
    {
        var gl = typeof(Microsoft.Xna.Framework.Graphics.GraphicsDevice).Assembly.GetType("MonoGame.OpenGL.GL")
            ?? throw new InvalidOperationException("the GL backend's entry points were not found");
        var field = gl.GetField("Finish", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("the GL backend does not load glFinish");
        var loaded = field.GetValue(null) as Delegate
            ?? throw new InvalidOperationException("glFinish is not loaded (no GL device yet)");
        // The loaded delegate wraps the driver's entry point; call that directly through a plain Action.
        return Marshal.GetDelegateForFunctionPointer<Action>(Marshal.GetFunctionPointerForDelegate(loaded));
    }
}
