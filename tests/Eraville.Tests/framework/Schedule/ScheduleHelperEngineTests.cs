/*
 * Runs ScheduleHelper inside a real EngineLoop, where whole frames drive it. Timers come from a
 * component's Update or from a direct call, and their firings land in the shared _calls list,
 * whose order shows when the scheduler ticks relative to the components.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;

namespace Eraville.Tests.Framework.Schedule;

[Collection(GameCollection.Name)]
public sealed class ScheduleHelperEngineTests : IDisposable
{
    private readonly GameSession _session = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _session.Dispose();

    private sealed class Scheduler : Component
    {
        public List<string>? Calls;
        public int Id;

        protected override void Update()
        {
            Calls!.Add("update");
            // Id 0 means that no timer has been made yet, so only the first Update schedules one
            // and OnDestroy has the id to cancel.
            if (Id == 0) Id = this.ScheduleRepeatForever(() => Calls.Add("timer"), 1, 0);
        }

        protected override void OnDestroy() => this.UnSchedule(Id);
    }

    /// <summary>The loop ticks the scheduler after the frame's Updates, so a timer made in Update fires that frame.</summary>
    [Fact]
    public void LoopTicksTheSchedulerAfterUpdates()
    {
        var loop = new EngineLoop();
        var helper = ScheduleHelper.Install(loop);
        Assert.Same(helper, ScheduleHelper.Install(loop));
        var node = loop.Scene.CreateRoot("Page");
        var component = node.AddComponent(new Scheduler { Calls = _calls });

        loop.RunFrame(0.5f);
        // With no delay the timer fires at once; the 1 s interval then needs two frames of 0.5 s,
        // so it fires again in the third frame.
        Assert.Equal(["update", "timer"], _calls);
        loop.RunFrame(0.5f);
        loop.RunFrame(0.5f);
        Assert.Equal(["update", "timer", "update", "update", "timer"], _calls);

        // A new scene keeps the scheduler; the page that made the timer cancels it as it goes.
        loop.Scene.LoadNew();
        loop.RunFrame(0.5f);
        // Cleared after one frame in the new scene, so only calls made once the old page has gone
        // would count.
        _calls.Clear();
        loop.RunFrame(1f);
        loop.RunFrame(1f);
        Assert.Empty(_calls);
        Assert.True(component.IsDestroyed);
        Assert.False(helper.IsDestroyed);
        Assert.NotNull(loop.Scene.Find("[ScheduleHelper]"));
    }

    [Fact]
    public void DisabledSchedulerStopsTicking()
    {
        var loop = new EngineLoop();
        var helper = ScheduleHelper.Install(loop);
        ScheduleHelper.Schedule(() => _calls.Add("timer"), 1, ScheduleHelper.Repeatforever, 0);
        loop.RunFrame(1);
        helper.Enabled = false;
        loop.RunFrame(1);
        helper.Enabled = true;
        loop.RunFrame(1);
        // Frames one and three fire; the disabled second frame adds nothing.
        Assert.Equal(["timer", "timer"], _calls);
    }
}
