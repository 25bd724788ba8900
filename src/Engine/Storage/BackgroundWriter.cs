namespace Eraville.Engine.Storage;

/// <summary>One thread that runs a store's durable writes, newest snapshot first: a snapshot handed in while a
/// write is running replaces any other still waiting, so a burst of saves costs at most one write more.</summary>
/// <remarks>The thread is a background one, started with the first snapshot: a process that ends without
/// <see cref="WaitUntilIdle"/> (a crash, a kill) leaves the folder as a kill during a synchronous write would.</remarks>
/// <param name="done">Given each snapshot once the writer is through with it: written, or replaced before it was.</param>
internal sealed class BackgroundWriter<T>(Action<T> write, string name, Action<T>? done = null) where T : class
{
    private readonly object _gate = new();
    private Thread? _thread;
    private T? _waiting;
    private bool _busy;
    private Exception? _lastError;
    private int _dropped;

    /// <summary>The error of the latest finished write, null when it succeeded.</summary>
    public Exception? LastError
    {
        get
        {
            lock (_gate) return _lastError;
        }
    }

    /// <summary>Snapshots replaced by a newer one before they were written.</summary>
    public int Dropped
    {
        get
        {
            lock (_gate) return _dropped;
        }
    }

    /// <summary>Queues <paramref name="snapshot"/>, replacing one that has not started yet.</summary>
    public void Submit(T snapshot)
    {
        T? replaced;
        lock (_gate)
        {
            replaced = _waiting;
            if (_waiting is not null) _dropped++;
            _waiting = snapshot;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = name };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
        if (replaced is not null) done?.Invoke(replaced);
    }

    /// <summary>Blocks until nothing is waiting or being written; the error of the last write, null when it
    /// succeeded (or nothing was ever written).</summary>
    public Exception? WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_waiting is not null || _busy) Monitor.Wait(_gate);
            return _lastError;
        }
    }

    private void Run()
    {
        while (true)
        {
            T snapshot;
            lock (_gate)
            {
                while (_waiting is null) Monitor.Wait(_gate);
                snapshot = _waiting;
                _waiting = null;
                _busy = true;
            }
            Exception? error = null;
            try
            {
                write(snapshot);
            }
            catch (Exception e)
            {
                // Any failure of building or writing the file is the store's to report, never the thread's end.
                error = e;
            }
            done?.Invoke(snapshot);
            lock (_gate)
            {
                _busy = false;
                _lastError = error;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
