/*
 * Keeps callbacks sorted by order and hands out a cached array, which a pass can walk while Add
 * and Dispose change the list behind it.
 */
namespace Eraville.Engine.Hosting;

/// <summary>Ordered callbacks that may be added or removed while they run: changes apply from the next pass.</summary>
internal sealed class HookList<T> where T : Delegate
{
    private readonly List<Entry> _entries = [];
    private Entry[]? _snapshot;
    private long _seq;

    public IDisposable Add(int order, T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new Entry(this, order, _seq++, callback);
        // Going in before the first greater order keeps equal orders as added: with 100, 200, 300,
        // a new 200 lands at index 2.
        var i = _entries.FindIndex(e => e.Order > order);
        _entries.Insert(i < 0 ? _entries.Count : i, entry);
        _snapshot = null;
        return entry;
    }

    public Entry[] Snapshot() => _snapshot ??= [.. _entries];

    private void Remove(Entry e)
    {
        if (_entries.Remove(e)) _snapshot = null;
    }

    internal sealed class Entry(HookList<T> owner, int order, long seq, T callback) : IDisposable
    {
        public int Order { get; } = order;
        public long Seq { get; } = seq;
        public T Callback { get; } = callback;
        public bool Removed { get; private set; }

        public void Dispose()
        {
            // A pass already walking an older array still holds this entry; EngineLoop checks the
            // flag to skip it.
            Removed = true;
            owner.Remove(this);
        }
    }
}
