/*
 * Pins the order of work inside one frame of the game loop, when hook changes count, and how time
 * is kept. The order test lets components and hooks append words to one shared list, then compares
 * it with the expected sequence after a single step. The other tests drive a headless host and
 * read hook calls or the loop's time values.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;

namespace Eraville.Engine.Tests.Hosting;

public class FrameOrderTests
{
    /// <summary>
    /// Several recorders write to the same list, so a word tells which phase ran but not which node
    /// it came from.
    /// </summary>
    private sealed class Recorder(List<string> log) : Component
    {
        protected override void Update() => log.Add("update");
        protected override void LateUpdate() => log.Add("late");
        protected override void OnDestroy() => log.Add("destroy");
        protected override void Draw(DrawContext context) => log.Add("draw");
    }

    [Fact]
    public void One_frame_runs_input_updates_tick_hooks_late_updates_end_of_frame_destruction_then_draw()
    {
        var log = new List<string>();
        var renderer = new RecordingRenderer();
        var host = new HeadlessHost(renderer: renderer);
        var node = host.Scene.CreateRoot("N");
        node.AddComponent(new Recorder(log));
        var doomed = host.Scene.CreateRoot("Doomed");
        doomed.AddComponent(new Recorder(log));
        // Registered before the scheduler hook yet expected after it: the TickOrder value decides,
        // not the order of registration.
        host.Loop.AddTickHook(TickOrder.Tweens, _ => log.Add("tweens"));
        host.Loop.AddTickHook(TickOrder.Scheduler, dt => log.Add($"scheduler {dt:0.####}"));
        // The doomed node has had its update and late update by now, and is gone before drawing.
        // That is why the expected list has two of each but only one "draw".
        host.Loop.AddEndOfFrameHook(0, () =>
        {
            log.Add("end of frame");
            doomed.Destroy();
        });
        host.Scene.CreateRoot("Touch").AddComponent(new InputProbe(log));

        // The press is only queued here; the probe hears it during the following Step, ahead of
        // the updates.
        host.PushPointer(Eraville.Engine.Input.PointerPhase.Down, new(1, 1));
        host.Step(0.25f);

        Assert.Equal(
            ["input", "update", "update", "scheduler 0.25", "tweens", "late", "late", "end of frame", "destroy", "draw"],
            log);
    }

    /// <summary>Catches the pointer over the whole canvas and notes when the press arrives.</summary>
    private sealed class InputProbe(List<string> log) : Component, Eraville.Engine.Input.IPointerDownHandler, Eraville.Engine.Input.IRaycastTarget
    {
        public bool RaycastTarget => true;

        /// <summary>
        /// Large enough that the press at (1, 1) is sure to land on it.
        /// </summary>
        protected override void Awake() => Transform.Size = new(10000, 10000);

        public void OnPointerDown(Eraville.Engine.Input.PointerEventData eventData) => log.Add("input");
    }

    [Fact]
    public void Hooks_added_or_removed_while_hooks_run_take_effect_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        IDisposable? second = null;
        host.Loop.AddTickHook(0, _ =>
        {
            calls.Add("first");
            // The ??= adds the hook once only; without it each frame would add another. Its order
            // 1 comes after the running hook's 0, yet it must wait for the second step.
            second ??= host.Loop.AddTickHook(1, _ => calls.Add("second"));
        });
        // The hook at order 1 disposes this one before its turn at order 2, so it must not run
        // even in the first step. The second step disposes it again, which has to be harmless.
        var removed = host.Loop.AddTickHook(2, _ => calls.Add("removed"));
        host.Loop.AddTickHook(1, _ => removed.Dispose());

        host.Step();
        Assert.Equal(["first"], calls);
        calls.Clear();
        host.Step();
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Frame_time_counts_frames_and_seconds_and_time_scale_touches_only_scaled_time()
    {
        var host = new HeadlessHost();
        host.RunFrames(3);
        Assert.Equal(3, host.Loop.Time.FrameCount);
        Assert.Equal(3 / 60.0, host.Loop.Time.Time, 5);

        // One real second at half speed gives a scaled delta of 0.5 and an unscaled delta of 1.
        // Unscaled time therefore reaches 3/60 + 1 = 1.05.
        host.Loop.Time.TimeScale = 0.5f;
        host.Step(1f);
        Assert.Equal(0.5f, host.Loop.Time.DeltaTime);
        Assert.Equal(1f, host.Loop.Time.UnscaledDeltaTime);
        Assert.Equal(3 / 60.0 + 1, host.Loop.Time.UnscaledTime, 5);
    }
}
