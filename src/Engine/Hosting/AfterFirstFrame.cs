namespace Eraville.Engine.Hosting;

/// <summary>Background work the first screen does not show (music to synthesise, warm-ups for later screens), held
/// back while a window opens so it does not take the cores the first frame is waiting for.</summary>
/// <remarks>Open unless a window holds it: work handed to <see cref="Run(Action)"/> then starts once the window has
/// presented its first frame; a window closed before that drops it with the process. Tests and headless runs never
/// hold it, so their work starts at once.</remarks>
public static class AfterFirstFrame
{
    private static TaskCompletionSource? _held;

    /// <summary>True while work handed over waits for the first presented frame.</summary>
    public static bool IsHeld => Volatile.Read(ref _held) is not null;

    /// <summary>From now on work waits for <see cref="Release"/>.</summary>
    public static void Hold() => Interlocked.CompareExchange(ref _held, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously), null);

    /// <summary>Starts the work that waited, and from now on work starts at once.</summary>
    public static void Release() => Interlocked.Exchange(ref _held, null)?.TrySetResult();

    /// <summary>Runs <paramref name="work"/> on the thread pool, after the first presented frame when a window holds
    /// the gate.</summary>
    public static Task Run(Action work) =>
        Volatile.Read(ref _held) is { } held ? held.Task.ContinueWith(_ => work(), TaskScheduler.Default) : Task.Run(work);

    /// <summary>Runs <paramref name="work"/> on the thread pool, after the first presented frame when a window holds
    /// the gate; the task gives its result.</summary>
    public static Task<T> Run<T>(Func<T> work) =>
        Volatile.Read(ref _held) is { } held ? held.Task.ContinueWith(_ => work(), TaskScheduler.Default) : Task.Run(work);
}
