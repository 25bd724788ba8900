using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Eraville.Engine.MonoGame;

/// <summary>One background thread that owns the process's off-screen device, for callers on changing threads (test runners).</summary>
/// <remarks>The game itself runs on one thread and never needs this; a test framework moves tests between pool
/// threads, while the GL device refuses calls from any thread but the one that made it.</remarks>
public static class DeviceThread
{
    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<OffscreenDevice> Shared = new(() => Run(() => OffscreenDevice.Create(GameFont.LoadDefault())));
    private static readonly Thread Worker = StartWorker();
    private static readonly object Gate = new();

    /// <summary>The shared off-screen device, created on first use with the default font.</summary>
    public static OffscreenDevice Device => Shared.Value;

    /// <summary>Runs <paramref name="work"/> on the device thread and returns its result; exceptions pass through.</summary>
    public static T Run<T>(Func<T> work)
    {
        if (Environment.CurrentManagedThreadId == Worker.ManagedThreadId) return work();
        // One caller at a time, so a test's several steps are not interleaved with another's.
        lock (Gate)
        {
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
    }

    /// <summary>Runs <paramref name="work"/> with the shared device on the device thread.</summary>
    public static T Run<T>(Func<OffscreenDevice, T> work) => Run(() => work(Device));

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
