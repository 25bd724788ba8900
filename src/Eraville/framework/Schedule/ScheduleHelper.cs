using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;

namespace Eraville.Framework.Schedule;

/// <summary>Every timer of the game, counted in summed frame time, so timers advance only while the game runs.</summary>
/// <remarks>
/// <see cref="Tick"/> runs once per frame. Each tick first enters the timers created since the last tick, then drops
/// the cancelled and finished ones, then visits every live timer in table order: a timer still in its delay counts
/// the delay down; otherwise it adds the frame time and, once the interval is reached, runs its action, sets the
/// accumulator to zero (time beyond the interval is dropped, so one long frame fires a timer once) and counts its
/// repeats down. A new timer's accumulator starts full, so without a delay it fires on its first tick.
/// Creation, cancellation and finishing all take effect at the start of the next tick; actions may create and cancel
/// timers freely while the tick runs. Timers are not tied to any component: owners cancel their own.
/// The game's one instance lives on the persistent object "[ScheduleHelper]" (<see cref="Install"/>), which drives
/// the tick from the engine loop's scheduler slot, after the frame's Updates; the static core runs without an engine.
/// </remarks>
public sealed class ScheduleHelper : Component
{
    /// <summary>A repeat count that means endless repetition.</summary>
    public const int Repeatforever = 2147483647;

    /// <summary>One timer.</summary>
    public sealed class ScheduleDate
    {
        public int id;
        public Action? action;
        public float interval;
        public float intervalTiemr;
        public float repeatCount;
        public float delay;
        public bool isValid = true;
    }

    private static readonly Dictionary<int, ScheduleDate> ScheduleDateDic = [];
    private static readonly List<ScheduleDate> PreAddList = [];
    private static readonly List<int> ToRemoveList = [];
    private static readonly Stack<ScheduleDate> SpareDates = [];
    private static int _seedNum = 1;
    private static ScheduleHelper? _instance;

    private EngineLoop? _loop;
    private IDisposable? _tickHook;

    /// <summary>Creates the persistent "[ScheduleHelper]" object on the loop's scene, once; later calls return it.</summary>
    public static ScheduleHelper Install(EngineLoop loop)
    {
        if (_instance is { IsDestroyed: false } && _instance._loop == loop) return _instance;
        var node = loop.Scene.CreateRoot("[ScheduleHelper]");
        loop.Scene.DontDestroyOnLoad(node);
        _instance = node.AddComponent(new ScheduleHelper { _loop = loop });
        return _instance;
    }

    protected override void OnEnable() => _tickHook ??= _loop?.AddTickHook(TickOrder.Scheduler, Tick);

    protected override void OnDisable()
    {
        _tickHook?.Dispose();
        _tickHook = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts a timer and returns its id (ids start at 2 and are never reused).</summary>
    /// <param name="repeatCount">Firings; 0 or less fires once; <see cref="Repeatforever"/> never ends.</param>
    /// <param name="delay">Seconds before the timer starts; the pre-filled accumulator is lowered by the same
    /// amount, so a delay up to the interval gives a first firing about twice the delay after creation.</param>
    public static int Schedule(Action? action, float interval, int repeatCount, float delay)
    {
        var date = NewDate(action, delay);
        date.interval = interval;
        date.intervalTiemr = delay > 0 ? Math.Max(0f, interval - delay) : interval;
        date.repeatCount = repeatCount;
        PreAddList.Add(date);
        return date.id;
    }

    /// <summary>Runs <paramref name="action"/> once, on the first tick after the delay has run out.</summary>
    public static int ScheduleOnce(Action? action, float delay)
    {
        var date = NewDate(action, delay);
        PreAddList.Add(date);
        return date.id;
    }

    // A timer with a new id, taken from the finished ones when there are any (several are started every second).
    private static ScheduleDate NewDate(Action? action, float delay)
    {
        ScheduleDate date;
        if (SpareDates.Count > 0)
        {
            date = SpareDates.Pop();
            date.interval = 0;
            date.intervalTiemr = 0;
            date.repeatCount = 0;
            date.isValid = true;
        }
        else
        {
            date = new ScheduleDate();
        }
        date.id = ++_seedNum;
        date.action = action;
        date.delay = delay;
        return date;
    }

    /// <summary>Cancels a timer, live or still waiting for its first tick; an unknown id is ignored.</summary>
    public static void UnSchedule(int id)
    {
        if (ScheduleDateDic.TryGetValue(id, out var date)) date.isValid = false;
        foreach (var pending in PreAddList)
        {
            if (pending.id == id) pending.isValid = false;
        }
    }

    /// <summary>Cancels every timer, live or waiting, whose action is the same method on the same target.</summary>
    public static void UnSchedule(Action? action)
    {
        foreach (var date in ScheduleDateDic.Values)
        {
            if (Equals(date.action, action)) date.isValid = false;
        }
        foreach (var pending in PreAddList)
        {
            if (Equals(pending.action, action)) pending.isValid = false;
        }
    }

    /// <summary>The per-frame step; <paramref name="dt"/> is the frame time in seconds.</summary>
    /// <remarks>An action that throws ends the tick: the timers after it wait for the next frame, and the throwing
    /// timer keeps its accumulated time and repeats, so it fires again next tick. The exception goes to the log.</remarks>
    public static void Tick(float dt)
    {
        foreach (var date in PreAddList) ScheduleDateDic[date.id] = date;
        PreAddList.Clear();
        foreach (var id in ToRemoveList)
        {
            if (!ScheduleDateDic.Remove(id, out var done)) continue;
            done.action = null;
            SpareDates.Push(done);
        }
        ToRemoveList.Clear();

        foreach (var date in ScheduleDateDic.Values)
        {
            if (!date.isValid)
            {
                ToRemoveList.Add(date.id);
                continue;
            }
            if (date.delay > 0)
            {
                date.delay -= dt;
                continue;
            }
            date.intervalTiemr += dt;
            if (date.intervalTiemr < date.interval) continue;
            try
            {
                date.action?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return;
            }
            date.intervalTiemr = 0;
            if (date.repeatCount == (float)Repeatforever) continue;
            date.repeatCount -= 1;
            if (date.repeatCount <= 0) ToRemoveList.Add(date.id);
        }
    }

    /// <summary>Forgets every timer and restarts the ids, as at a new launch. For tests and a restarted session.</summary>
    public static void Reset()
    {
        ScheduleDateDic.Clear();
        PreAddList.Clear();
        ToRemoveList.Clear();
        SpareDates.Clear();
        _seedNum = 1;
    }
}
