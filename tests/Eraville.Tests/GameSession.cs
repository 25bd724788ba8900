using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Analytics;
using Eraville.Services.Save;

namespace Eraville.Tests;

/// <summary>A fresh game for one test: empty bus and scheduler, a new save record in an in-memory store, a manual
/// clock and a seeded random source. <see cref="Start"/> runs the save manager's start-up.</summary>
/// <remarks>Create one per test (a field of the test class; xunit makes a new instance per test) in the
/// <see cref="GameCollection"/>, since all of this state is static. The table values the models read go through
/// their seams (<see cref="DisorderlyValues"/>, <see cref="TaskProxy.DailyCandidates"/>), so game tests never swap
/// the shared table store that the table tests use in parallel.</remarks>
public sealed class GameSession : IDisposable
{
    /// <summary>The default start: a Tuesday afternoon, local time.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);

    /// <summary>Values of the miscellaneous-constants rows the save manager and its models read.</summary>
    public static readonly Dictionary<int, int[]> Disorderly = new()
    {
        [1] = [5], // raw-material purchases per day
        [17] = [0, 20], // surprise rewards per day
        [19] = [0, 10], // urgent orders per day
        [22] = [300, 900, 1800, 3600], // online-reward rungs in seconds
    };

    public ManualClock Clock { get; }

    public PreferenceStore Store { get; }

    /// <summary>Every analytics event sent during the test, as (name, JSON body).</summary>
    public List<(string Name, string Body)> Analytics { get; } = [];

    public GameSession(DateTime? start = null, int seed = 12345)
    {
        Log.ToConsole = false;
        // Only the session's own state: a test may have set other seams (links, settings, views) for this session.
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        ReportEvent.Reset();
        PlayerPrefsManager.Reset();
        Clock = new ManualClock(start ?? DefaultStart);
        TimeHelper.Clock = Clock;
        GameRandom.Seed(seed);
        Store = PreferenceStore.CreateInMemory(Clock);
        PlayerPrefsManager.Store = Store;
        PlayerPrefsManager.ShippedSaveText = () => null;
        PlayerPrefsManager.ShippedSaveCode = "";
        DisorderlyValues.Lookup = id => Disorderly.GetValueOrDefault(id);
        TaskProxy.DailyCandidates = _ => [];
        Eraville.Framework.Reward.RewardWindow.Reset();
        GuideHooks.Reset();
        ReportEvent.Sink = new CapturingSink(Analytics);
    }

    /// <summary>Starts the game as the start-up sequence does: load or create the save and start every model.</summary>
    public void Start() => PlayerPrefsManager.Init();

    /// <summary>Runs <paramref name="frames"/> scheduler ticks of <paramref name="dt"/> seconds, moving the wall
    /// clock along with them.</summary>
    public void Step(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            ScheduleHelper.Tick(dt);
        }
    }

    /// <summary>Every static of the game back to a fresh process's, once a write still running on the store's writer
    /// thread has landed (it must not land in a folder the test is deleting).</summary>
    public void Dispose()
    {
        PlayerPrefsManager.Store.WaitForWrites();
        GameStatics.ResetAll();
    }

    private sealed class CapturingSink(List<(string, string)> events) : IAnalyticsSink
    {
        public void Send(string eventName, string body) => events.Add((eventName, body));
    }
}
