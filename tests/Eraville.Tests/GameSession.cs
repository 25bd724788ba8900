using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Time;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;

namespace Eraville.Tests;

/// <summary>A fresh game state for one test: empty bus and scheduler, a manual clock, a seeded random source.</summary>
/// <remarks>Create one per test (a field of the test class); xunit makes a new test-class instance per test.</remarks>
public sealed class GameSession : IDisposable
{
    /// <summary>The default start: a Tuesday afternoon, local time.</summary>
    public static readonly DateTime DefaultStart = new(2026, 3, 10, 14, 30, 0, DateTimeKind.Local);

    public ManualClock Clock { get; }

    public GameSession(DateTime? start = null, int seed = 12345)
    {
        Log.ToConsole = false;
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        Clock = new ManualClock(start ?? DefaultStart);
        TimeHelper.Clock = Clock;
        GameRandom.Seed(seed);
    }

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

    public void Dispose()
    {
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        TimeHelper.Clock = new SystemClock();
    }
}
