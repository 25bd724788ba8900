namespace Eraville.Framework.Events;

/// <summary>The game's one publish/subscribe bus: synchronous, static, main thread only.</summary>
/// <remarks>
/// Two tables. The multicast table is a list of handlers per event; a handler added twice runs twice. The keyed table
/// holds at most one handler per (event, listener object) and is what components use, so that
/// <see cref="RemoveAll"/> on their close path takes every subscription with them.
/// A raise runs the multicast list first, then the keyed entries. Both passes run over the tables as they were when
/// the raise began, so a handler that adds or removes handlers can neither make the raise skip one nor run one twice;
/// a keyed entry removed during the raise is not called any more. Handler lists are copied on change, not on raise,
/// so raising allocates nothing.
/// </remarks>
public static class ListenerManager
{
    /// <summary>One keyed subscription.</summary>
    public sealed class GDelegate
    {
        public Action<GEventData?>? action;
        public bool isOnce;

        // Set when a once-entry has been called, so a nested raise of the same event cannot call it again before the
        // outer pass drops it.
        internal bool spent;

        public GDelegate(Action<GEventData?>? action, bool isOnce)
        {
            this.action = action;
            this.isOnce = isOnce;
        }
    }

    private sealed class KeyedTable
    {
        public readonly Dictionary<object, GDelegate> Map = new(ReferenceEqualityComparer.Instance);

        // The entries in map order as of the last change; rebuilt lazily by the next raise.
        public KeyValuePair<object, GDelegate>[]? Snapshot;
    }

    // Arrays are replaced, never changed in place: a raise keeps the array it started with.
    private static readonly Dictionary<GEventType, Delegate[]> EventHandlers = [];
    private static readonly Dictionary<GEventType, KeyedTable> ListenerMap = [];

    /// <summary>Appends a handler to the event's list.</summary>
    public static void Add(GEventType eventType, Action<GEventData?> handler) => AddHandler(eventType, handler);

    /// <summary>Takes the last occurrence of an equal handler out of the event's list.</summary>
    public static void Remove(GEventType eventType, Action<GEventData?> handler) => RemoveHandler(eventType, handler);

    /// <summary>Subscribes <paramref name="listener"/>'s one handler for the event, replacing a different one.</summary>
    public static void Add(GEventType eventType, Action<GEventData?> handler, object listener) =>
        AddListener(eventType, handler, listener, false);

    /// <summary>As <see cref="Add(GEventType, Action{GEventData}, object)"/>, dropped after its first call.</summary>
    public static void AddOnce(GEventType eventType, Action<GEventData?> handler, object listener) =>
        AddListener(eventType, handler, listener, true);

    /// <summary>Keyed subscription: an entry with an equal handler only takes the new once-flag.</summary>
    public static void AddListener(GEventType eventType, Action<GEventData?>? handler, object listener, bool isOnce)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var found = Find(eventType, listener, handler);
        if (found != null)
        {
            found.isOnce = isOnce;
            return;
        }
        if (!ListenerMap.TryGetValue(eventType, out var table))
        {
            table = new KeyedTable();
            ListenerMap[eventType] = table;
        }
        table.Map[listener] = new GDelegate(handler, isOnce);
        table.Snapshot = null;
    }

    /// <summary>The listener's entry for the event when it holds an equal handler, else null.</summary>
    public static GDelegate? Find(GEventType eventType, object listener, Action<GEventData?>? handler)
    {
        if (!ListenerMap.TryGetValue(eventType, out var table)) return null;
        if (!table.Map.TryGetValue(listener, out var entry)) return null;
        return Equals(entry.action, handler) ? entry : null;
    }

    /// <summary>True while <paramref name="listener"/> has an entry for the event.</summary>
    internal static bool IsListening(GEventType eventType, object listener) =>
        ListenerMap.TryGetValue(eventType, out var table) && table.Map.ContainsKey(listener);

    /// <summary>Drops the listener's entry for the event, if any.</summary>
    public static void Remove(GEventType eventType, object listener)
    {
        if (ListenerMap.TryGetValue(eventType, out var table) && table.Map.Remove(listener))
            table.Snapshot = null;
    }

    /// <summary>Drops the listener's entries from every event; components call it when disabled or destroyed.</summary>
    public static void RemoveAll(object listener)
    {
        foreach (var table in ListenerMap.Values)
        {
            if (table.Map.Remove(listener)) table.Snapshot = null;
        }
    }

    /// <summary>Raises an event without payload.</summary>
    public static void Trigger(GEventType eventType) => Trigger(eventType, null);

    /// <summary>Raises an event: the multicast list in order of addition, then the keyed entries.</summary>
    /// <remarks>An exception from a handler ends the raise and reaches the caller.</remarks>
    public static void Trigger(GEventType eventType, GEventData? data)
    {
        if (EventHandlers.TryGetValue(eventType, out var handlers))
        {
            foreach (var handler in handlers) Invoke(handler, data);
        }
        TriggerDelegate(eventType, data);
    }

    /// <summary>Runs the keyed entries of the event and returns how many were visited.</summary>
    public static int TriggerDelegate(GEventType eventType, GEventData? data)
    {
        if (!ListenerMap.TryGetValue(eventType, out var table)) return 0;
        var entries = table.Snapshot ??= [.. table.Map];
        var count = 0;
        var sawOnce = false;
        try
        {
            foreach (var (listener, entry) in entries)
            {
                if (!table.Map.TryGetValue(listener, out var live) || !ReferenceEquals(live, entry)) continue;
                if (entry.isOnce)
                {
                    if (entry.spent) continue;
                    entry.spent = true;
                    sawOnce = true;
                }
                count++;
                entry.action?.Invoke(data);
            }
        }
        finally
        {
            if (sawOnce) DropSpent(table, entries);
        }
        return count;
    }

    /// <summary>Clears both tables, as at a new launch. For tests and a restarted session.</summary>
    public static void Reset()
    {
        EventHandlers.Clear();
        ListenerMap.Clear();
    }

    /// <summary>Appends any delegate to the event's list, checking it matches the type already stored there.</summary>
    internal static void AddHandler(GEventType eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (EventHandlers.TryGetValue(eventType, out var current))
        {
            var stored = current[0].GetType();
            if (stored != handler.GetType())
                throw new InvalidOperationException(
                    $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应的委托是{stored}，要添加的委托类型为{handler.GetType()}");
            EventHandlers[eventType] = [.. current, handler];
        }
        else
        {
            EventHandlers[eventType] = [handler];
        }
    }

    /// <summary>Takes the last equal delegate out of the event's list; an empty list drops the event's entry.</summary>
    internal static void RemoveHandler(GEventType eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!EventHandlers.TryGetValue(eventType, out var current)) return;
        if (current.Length == 0) throw new InvalidOperationException($"移除监听错误：事件{eventType}没有对应的委托");
        var stored = current[0].GetType();
        if (stored != handler.GetType())
            throw new InvalidOperationException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{stored}，要移除的委托类型为{handler.GetType()}");
        var index = Array.LastIndexOf(current, handler);
        if (index < 0) return;
        if (current.Length == 1)
        {
            EventHandlers.Remove(eventType);
            return;
        }
        var next = new Delegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        EventHandlers[eventType] = next;
    }

    private static void DropSpent(KeyedTable table, KeyValuePair<object, GDelegate>[] entries)
    {
        foreach (var (listener, entry) in entries)
        {
            if (!entry.spent) continue;
            if (entry.isOnce && table.Map.TryGetValue(listener, out var live) && ReferenceEquals(live, entry))
            {
                table.Map.Remove(listener);
                table.Snapshot = null;
            }
            entry.spent = false;
        }
    }

    private static void Invoke(Delegate handler, GEventData? data)
    {
        if (handler is Action<GEventData?> action)
        {
            action(data);
            return;
        }
        try
        {
            handler.DynamicInvoke(data);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
