using Eraville.Engine.Diagnostics;
using Eraville.Framework.Schedule;

namespace Eraville.Tests.Framework.Schedule;

[Collection(GameCollection.Name)]
public sealed class ScheduleHelperTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly List<string> _fired = [];

    public void Dispose() => _session.Dispose();

    private void Count() => _fired.Add("count");

    /// <summary>Runs ticks of <paramref name="dt"/> and returns the 1-based tick numbers on which "count" fired.</summary>
    private List<int> FiringTicks(float dt, int ticks)
    {
        var result = new List<int>();
        for (var i = 1; i <= ticks; i++)
        {
            var before = _fired.Count;
            _session.Step(dt);
            if (_fired.Count > before) result.Add(i);
        }
        return result;
    }

    [Fact]
    public void IdsStartAtTwoAndAreNeverReused()
    {
        var first = ScheduleHelper.Schedule(Count, 1, 1, 0);
        ScheduleHelper.UnSchedule(first);
        _session.Step(1, 3);
        var second = ScheduleHelper.ScheduleOnce(Count, 0);
        Assert.Equal(2, first);
        Assert.Equal(3, second);
    }

    /// <summary>The accumulator starts full: no delay fires on the first tick, then every summed interval.</summary>
    [Fact]
    public void TimerWithoutDelayFiresOnFirstTickThenEveryInterval()
    {
        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        Assert.Equal([1, 5, 9], FiringTicks(0.25f, 12));
    }

    /// <summary>Worked examples of the delay rule, at 0.25 s frames (exact in binary).</summary>
    [Theory]
    [InlineData(0.5f, 4, 8)] // delay below interval: first firing at 2 x delay = 1 s
    [InlineData(1f, 8, 12)] // delay equal to interval: about 2 s
    [InlineData(3f, 16, 20)] // delay above interval: delay + interval = 4 s
    public void DelayGivesTheStatedFirstFiring(float delay, int firstTick, int secondTick)
    {
        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, delay);
        var ticks = FiringTicks(0.25f, secondTick);
        Assert.Equal([firstTick, secondTick], ticks);
    }

    [Fact]
    public void OneLongFrameFiresOnceAndDropsTheLeftover()
    {
        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        _session.Step(0.1f); // first tick fires, accumulator back to 0
        _fired.Clear();
        _session.Step(3f);
        Assert.Single(_fired);
        _session.Step(0.5f); // the 2 s beyond the interval were not carried over
        Assert.Single(_fired);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(ScheduleHelper.Repeatforever - 50, 40)] // converts to the same float as the marker: endless
    public void RepeatCountGivesTheNumberOfFirings(int repeat, int expected)
    {
        ScheduleHelper.Schedule(Count, 1, repeat, 0);
        _session.Step(1, 40);
        Assert.Equal(expected, _fired.Count);
    }

    [Fact]
    public void ScheduleOnceFiresOnTheTickAfterItsDelayRanOut()
    {
        ScheduleHelper.ScheduleOnce(() => _fired.Add("now"), 0);
        ScheduleHelper.ScheduleOnce(Count, 0.5f);
        _session.Step(0.25f);
        Assert.Equal(["now"], _fired);
        _session.Step(0.25f); // delay reaches 0 on this tick
        Assert.Equal(["now"], _fired);
        _session.Step(0.25f);
        Assert.Equal(["now", "count"], _fired);
        _session.Step(1f, 5);
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void CancelRightAfterScheduleInTheSameFrameStopsItBeforeItFires()
    {
        var id = ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        ScheduleHelper.UnSchedule(id);
        ScheduleHelper.UnSchedule(9999); // unknown id: ignored
        _session.Step(1, 5);
        Assert.Empty(_fired);
    }

    [Fact]
    public void TimerCancelledFromInsideItsOwnActionDoesNotFireAgain()
    {
        var id = 0;
        id = ScheduleHelper.Schedule(() =>
        {
            _fired.Add("self");
            ScheduleHelper.UnSchedule(id);
        }, 1, ScheduleHelper.Repeatforever, 0);
        _session.Step(1, 6);
        Assert.Equal(["self"], _fired);
    }

    [Fact]
    public void UnScheduleByActionCancelsEveryTimerOfThatActionLiveOrWaiting()
    {
        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        _session.Step(1); // the first is live now
        _fired.Clear();
        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        ScheduleHelper.ScheduleOnce(Count, 0);
        ScheduleHelper.ScheduleOnce(() => _fired.Add("other"), 0);
        ScheduleHelper.UnSchedule(Count); // a new delegate of the same method and target
        _session.Step(1, 4);
        Assert.Equal(["other"], _fired);
    }

    [Fact]
    public void ActionCancellingALaterTimerKeepsItFromFiringInThatTick()
    {
        var later = 0;
        ScheduleHelper.Schedule(() => ScheduleHelper.UnSchedule(later), 1, 1, 0);
        later = ScheduleHelper.Schedule(Count, 1, 1, 0);
        _session.Step(1, 3);
        Assert.Empty(_fired);
    }

    [Fact]
    public void TimerCreatedInsideAnActionIsFirstVisitedOnTheNextTick()
    {
        ScheduleHelper.ScheduleOnce(() =>
        {
            _fired.Add("outer");
            ScheduleHelper.ScheduleOnce(() => _fired.Add("inner"), 0);
        }, 0);
        _session.Step(0.1f);
        Assert.Equal(["outer"], _fired);
        _session.Step(0.1f);
        Assert.Equal(["outer", "inner"], _fired);
    }

    /// <summary>A throwing action ends the tick; it keeps its state and fires again next tick; the error is logged.</summary>
    [Fact]
    public void ThrowingActionEndsTheTickAndFiresAgainOnTheNext()
    {
        var lines = new List<string>();
        Action<string> sink = lines.Add;
        Log.AddSink(sink);
        try
        {
            var attempts = 0;
            ScheduleHelper.Schedule(() =>
            {
                attempts++;
                if (attempts == 1) throw new InvalidOperationException("first attempt fails");
                _fired.Add("throwing");
            }, 1, 1, 0);
            ScheduleHelper.Schedule(() => _fired.Add("after"), 1, 1, 0);

            _session.Step(0.1f);
            Assert.Empty(_fired); // the later timer waited
            Assert.Contains(lines, l => l.Contains("first attempt fails", StringComparison.Ordinal));

            _session.Step(0.1f);
            Assert.Equal(["throwing", "after"], _fired);

            _session.Step(1, 3); // its one repeat was used by the successful run
            Assert.Equal(2, attempts);
            Assert.Equal(2, _fired.Count);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>A timer without an action fires without effect: it neither ends the tick for the timers after it nor
    /// stops them being cancelled by action.</summary>
    [Fact]
    public void ActionMayBeNull()
    {
        ScheduleHelper.Schedule(null, 1, ScheduleHelper.Repeatforever, 0);
        ScheduleHelper.Schedule(Count, 1, 3, 0);
        _session.Step(1, 3);
        Assert.Equal(3, _fired.Count);

        ScheduleHelper.Schedule(Count, 1, ScheduleHelper.Repeatforever, 0);
        ScheduleHelper.UnSchedule((Action?)null);
        _session.Step(1, 2);
        Assert.Equal(5, _fired.Count);
    }
}
