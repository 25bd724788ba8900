using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Eraville.Engine.MonoGame;

namespace Eraville.Engine.Tests.Backend;

/// <summary>One background thread that owns the process's off-screen device, for callers on changing threads (test runners).</summary>
/// <remarks>The game itself runs on one thread and never needs this; a test framework moves tests between pool
/// threads, while the GL device refuses calls from any thread but the one that made it. A test builds its scene on
/// its own thread (the shared device's texture loader carries uploads over) and draws through
/// <see cref="Screenshot"/>.</remarks>
public static class DeviceThread
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Thread Worker = StartWorker();
    // Touched only on the worker, so creating it can never wait on another caller.
    private static OffscreenDevice? _device;

    /// <summary>The shared off-screen device, created on first use (on the device thread) with the default font.</summary>
    public static OffscreenDevice Device => Run(() => _device ??= OffscreenDevice.Create(GameFont.LoadDefault(), Run));

    /// <summary>Runs <paramref name="work"/> on the device thread and returns its result; exceptions pass through.</summary>
    /// <remarks>Calls from several threads queue up and run one at a time; a call from the device thread runs at once.</remarks>
    public static T Run<T>(Func<T> work)
    {
        if (Environment.CurrentManagedThreadId == Worker.ManagedThreadId) return work();
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { result = work(); }
            catch (Exception e) { error = ExceptionDispatchInfo.Capture(e); }
            finally { done.Set(); }
        });
        done.Wait();
        error?.Throw();
        return result;
    }

    /// <summary>Runs <paramref name="work"/> with the shared device on the device thread.</summary>
    public static T Run<T>(Func<OffscreenDevice, T> work) => Run(() => work(Device));

    /// <summary>Draws the host's scene on the shared device and returns the 720x1280 canvas; also saved as a PNG
    /// when <paramref name="path"/> is given. Set <c>Resources.TextureLoader</c> to <c>Device.Textures</c> before
    /// loading sprites.</summary>
    public static PixelImage Screenshot(Eraville.Engine.Hosting.IHost host, string? path = null) =>
        Run(device => device.Screenshot(host, path));

    private static Thread StartWorker()
    {
        var thread = new Thread(() =>
        {
            foreach (var action in Work.GetConsumingEnumerable()) action();
        }) { IsBackground = true, Name = "graphics device" };
        thread.Start();
        return thread;
    }
}
