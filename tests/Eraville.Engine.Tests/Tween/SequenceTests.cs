/*
 * Checks tween sequences on a headless host: timing, chaining, loops, callbacks, replacement,
 * pausing and killing. The tests build sequences on one root node, move time with Advance or a
 * single Step, then read the transform and count callbacks. A sequence can still be extended until
 * the host first steps it; after that it is fixed. TweenManager, looked up from the host's loop,
 * holds the running sequences and drops them when they finish or their node is destroyed.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Tween;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _node;

    public SequenceTests() => _node = _host.Scene.CreateRoot("Window");

    private float ScaleX => _node.Transform.LocalScale.X;

    private Sequence PopIn(Action onComplete)
    {
        // The scale has to be zero before the first step so that the pop-in grows from nothing.
        // The second tween then runs from the 1.2 where the first ended, not from this zero.
        _node.Transform.LocalScale = Vector2.Zero;
        return _node.ScaleTo(1.2f, 0.3f).Append(_node.ScaleTo(1f, 0.1f)).OnComplete(onComplete);
    }

    /// <summary>The window pop-in: 0 → 1.2 in 0.3 s, → 1 in 0.1 s, then exactly one completion.</summary>
    [Fact]
    public void Scale_sequence_takes_four_tenths_and_calls_back_once()
    {
        var calls = 0;
        var seq = PopIn(() => calls++);
        Assert.Equal(0.4f, seq.Duration, 4);

        _host.Advance(0.3f);
        Assert.Equal(1.2f, ScaleX, 2);
        // At 0.38 s the second tween is nearly done, so the scale lies between 1.2 and 1 and the
        // completion has not run. The next 0.03 s passes the end at 0.4 s.
        _host.Advance(0.08f);
        Assert.Equal(0, calls);
        Assert.InRange(ScaleX, 1.0f, 1.2f);

        _host.Advance(0.03f);
        Assert.Equal(1, calls);
        Assert.Equal(1f, ScaleX, 4);
        _host.Advance(1f);
        Assert.Equal(1, calls);
        // A finished sequence must leave the manager, or it would go on costing time each frame.
        Assert.Equal(0, TweenManager.Of(_host.Loop).RunningCount);
    }

    /// <summary>One huge frame (a stall) still passes through every step and completes once.</summary>
    [Fact]
    public void One_huge_frame_ends_at_the_end_and_calls_back_once()
    {
        var calls = 0;
        PopIn(() => calls++);
        _host.Step(5f);
        Assert.Equal(1f, ScaleX, 4);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Killed_sequence_never_calls_back_and_stays_where_it_was()
    {
        var calls = 0;
        var seq = PopIn(() => calls++);
        // Appended before the first step, so this is still allowed. Adding 100 makes it easy to
        // tell from the completion callback if either ran by mistake.
        seq.AppendCallback(() => calls += 100);
        _host.Advance(0.2f);
        var frozen = ScaleX;
        seq.Kill();
        _host.Advance(1f);
        Assert.Equal(0, calls);
        Assert.Equal(frozen, ScaleX);
        Assert.True(seq.IsKilled);
        Assert.False(seq.IsComplete);
        // After a kill, both a second Kill and Complete do nothing: they neither move the node nor
        // run callbacks.
        seq.Kill();
        seq.Complete();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Complete_jumps_to_the_end_runs_passed_callbacks_and_calls_back_exactly_once()
    {
        var calls = 0;
        var steps = 0;
        var seq = PopIn(() => calls++).AppendCallback(() => steps++);
        _host.Advance(0.1f);
        seq.Complete();
        Assert.Equal(1f, ScaleX, 4);
        Assert.Equal(1, calls);
        Assert.Equal(1, steps);
        // Completing again, or killing with completion, has no further effect on a sequence that
        // is already complete.
        seq.Complete();
        seq.Kill(complete: true);
        _host.Advance(1f);
        Assert.Equal(1, calls);

        // This sequence has not been stepped yet. Killing it with complete set still moves the
        // node to 50 and runs the completion, which raises calls to 2.
        var fresh = _node.MoveXTo(50, 1f).OnComplete(() => calls++);
        fresh.Kill(complete: true);
        Assert.Equal(50f, _node.Transform.AnchoredPosition.X, 4);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Each pass lasts 1 s and covers 100 units. At 1.25 s the second pass is a quarter done, so
    /// Restart stands at 25 and Yoyo, running back, at 75. At 2.5 s the third pass runs forward for
    /// both, giving 50.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 25f)]
    [InlineData(LoopType.Yoyo, 1.25f, 75f)]
    [InlineData(LoopType.Yoyo, 2.5f, 50f)]
    [InlineData(LoopType.Restart, 2.5f, 50f)]
    public void Loops_restart_or_reverse_each_pass(LoopType type, float at, float x)
    {
        var calls = 0;
        _node.MoveXTo(100, 1f, Ease.Linear).SetLoops(3, type).OnComplete(() => calls++);
        _host.Advance(at);
        Assert.Equal(x, _node.Transform.AnchoredPosition.X, 1);
        Assert.Equal(0, calls);
        // Brings the total to 3.5 s whatever at was, which is past all three passes. With an odd
        // number of passes Yoyo also ends at 100.
        _host.Advance(3f - at + 0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(100f, _node.Transform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Endless_yoyo_breathes_and_never_completes()
    {
        var calls = 0;
        // A loop count of -1 repeats without end, so the completion callback has no moment to run.
        _node.ScaleTo(1.2f, 1f, Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++);
        _host.Advance(10.5f);
        Assert.Equal(1.1f, ScaleX, 2);
        _host.Advance(0.5f);
        Assert.Equal(1.2f, ScaleX, 2);
        // The total is now 11.75 s. The pass from 11 to 12 s runs backwards, so the scale is 1.2 -
        // 0.75 * 0.2 = 1.05.
        _host.Advance(0.75f);
        Assert.Equal(1.05f, ScaleX, 2);
        Assert.Equal(0, calls);
    }

    /// <summary>Join plays with the last appended item; the interval delays the callback to the end.</summary>
    [Fact]
    public void Join_insert_interval_and_callbacks_follow_the_timeline()
    {
        var log = new List<string>();
        // Move and scale share 0 to 0.2 s, the interval fills 0.2 to 0.3 s, and "end" sits at 0.3
        // s. The inserted items take absolute times, so "middle" runs first although it was added
        // later, and the rotation from 0 to 0.3 s does not lengthen the whole.
        var seq = _node.MoveXTo(10, 0.2f, Ease.Linear)
            .Join(_node.ScaleTo(2f, 0.2f, Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("end"))
            .InsertCallback(0.1f, () => log.Add("middle"))
            .Insert(0f, _node.RotateTo(90, 0.3f, Ease.Linear));
        Assert.Equal(0.3f, seq.Duration, 4);

        _host.Advance(0.1f);
        Assert.Equal(5f, _node.Transform.AnchoredPosition.X, 1);
        Assert.Equal(1.5f, ScaleX, 2);
        Assert.Equal(["middle"], log);
        _host.Advance(0.25f);
        Assert.Equal(["middle", "end"], log);
        Assert.Equal(90f, _node.Transform.LocalRotation, 3);
    }

    /// <summary>A new tween of the same property of the same node replaces the running one, silently.</summary>
    [Fact]
    public void New_tween_on_the_same_property_replaces_the_old_one()
    {
        var oldCalls = 0;
        var old = _node.ScaleTo(2f, 1f).OnComplete(() => oldCalls++);
        var move = _node.MoveXTo(100, 1f);
        _host.Advance(0.5f);

        var replacement = _node.ScaleTo(0f, 0.5f);
        // The step lets the new tween start, after which the old scale tween is dead. The move
        // survives, since it drives another property of the same node.
        _host.Step();
        Assert.True(old.IsKilled);
        Assert.False(move.IsKilled);
        _host.Advance(1f);
        Assert.Equal(0, oldCalls);
        Assert.Equal(0f, ScaleX, 4);
        Assert.True(replacement.IsComplete);
        Assert.Equal(100f, _node.Transform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_die_silently()
    {
        var calls = 0;
        _node.ScaleTo(2f, 1f).AppendCallback(() => calls++).OnComplete(() => calls++);
        _host.Advance(0.2f);
        // Destroying the node must silence the appended callback as well as the completion, and
        // free the place in the manager.
        _node.Destroy();
        _host.Advance(2f);
        Assert.Equal(0, calls);
        Assert.Equal(0, TweenManager.Of(_host.Loop).RunningCount);
    }

    [Fact]
    public void Paused_target_holds_still_and_unscaled_tweens_ignore_time_scale()
    {
        var other = _host.Scene.CreateRoot("Other");
        _node.MoveXTo(100, 1f, Ease.Linear);
        other.MoveXTo(100, 1f, Ease.Linear).SetUnscaledTime();
        _host.Advance(0.25f);
        // The result is the number of tweens paused. It is 1 because the tween on the other node
        // is not touched.
        Assert.Equal(1, _node.PauseTweens());
        _host.Advance(0.25f);
        Assert.Equal(25f, _node.Transform.AnchoredPosition.X, 1);
        _node.PlayTweens();
        // With a time scale of 0 the scaled tween stays at 25 although it is playing again. The
        // unscaled one has by then run for three quarters of a second and reaches 75.
        _host.Loop.Time.TimeScale = 0;
        _host.Advance(0.25f);
        Assert.Equal(25f, _node.Transform.AnchoredPosition.X, 1);
        Assert.Equal(75f, other.Transform.AnchoredPosition.X, 1);
        _host.Loop.Time.TimeScale = 1;
        _host.Advance(0.25f);
        Assert.Equal(50f, _node.Transform.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Fade_drives_a_canvas_group_before_a_graphic_and_refuses_a_bare_node()
    {
        var image = _node.AddComponent<Image>();
        var group = _node.AddComponent<CanvasGroup>();
        _node.FadeTo(0f, 0.5f);
        _host.Advance(0.6f);
        Assert.Equal(0f, group.Alpha);
        // With both components on the node, only the group's alpha is driven; the image keeps its
        // own value.
        Assert.Equal(1f, image.Alpha);
        // With neither a group nor a graphic there is nothing to fade, and the call itself throws
        // rather than a later frame.
        Assert.Throws<InvalidOperationException>(() => _host.Scene.CreateRoot("Bare").FadeTo(0f, 1f));
    }

    [Fact]
    public void A_started_or_nested_sequence_cannot_be_changed()
    {
        var inner = _node.MoveXTo(1, 1f);
        var outer = _node.Sequence().Append(inner);
        // inner already belongs to outer, and a sequence can have only one parent.
        Assert.Throws<InvalidOperationException>(() => _node.Sequence().Append(inner));
        // The first step starts outer, and from then on its timeline is closed to additions.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => outer.AppendInterval(1f));
    }

    /// <summary>A callback that kills its own sequence stops it there: nothing after it runs, no completion.</summary>
    [Fact]
    public void Killing_from_inside_a_callback_stops_everything_after_it()
    {
        var log = new List<string>();
        // Declared before it is built so that the callback can capture the variable; by the time
        // the callback runs it holds the sequence.
        Sequence? seq = null;
        seq = _node.MoveXTo(10, 0.1f)
            .AppendCallback(() => { log.Add("first"); seq!.Kill(); })
            .AppendCallback(() => log.Add("second"))
            .Append(_node.MoveXTo(50, 0.1f))
            .OnComplete(() => log.Add("complete"));
        // One step covers the whole 0.2 s, so the kill has to take effect in the middle of a
        // frame. The node stays at 10 and the move to 50 does not begin.
        _host.Step(1f);
        Assert.Equal(["first"], log);
        Assert.Equal(10f, _node.Transform.AnchoredPosition.X, 3);
    }

    /// <summary>A sequence nested in another plays as its part, its own completion included, in either loop direction.</summary>
    [Fact]
    public void Nested_sequence_plays_inside_its_parent_through_yoyo_passes()
    {
        var innerDone = 0;
        var inner = _node.ScaleTo(2f, 0.5f, Ease.Linear).OnComplete(() => innerDone++);
        // The inner tween fills the second half of a 1 s pass, and the second pass plays it
        // backwards.
        _node.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2, LoopType.Yoyo);
        _host.Advance(0.75f);
        Assert.Equal(1.5f, ScaleX, 2);
        // At 1.25 s the outer sequence is 0.25 s into its way back, which is 0.75 s on the
        // timeline, so the scale is 1.5 again. The inner completion ran once, when the forward
        // pass reached its end.
        _host.Advance(0.5f);
        Assert.Equal(1, innerDone);
        Assert.Equal(1.5f, ScaleX, 2);
        _host.Advance(1f);
        Assert.Equal(1f, ScaleX, 2);
    }

    /// <summary>Every curve starts at 0 and ends at 1; the Back curves overshoot on their way.</summary>
    [Fact]
    public void Every_ease_runs_from_zero_to_one()
    {
        // Going through the enum's values means that a newly added ease is checked without
        // changing this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        }
        Assert.Equal(0.5f, EaseCurves.Evaluate(Ease.Linear, 0.5f));
        // Overshoot means above 1 near the end for OutBack and below 0 near the start for InBack.
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        // OutQuad at the halfway point is 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, EaseCurves.Evaluate(Ease.OutQuad, 0.5f), 4);
    }

    [Fact]
    public void World_move_reaches_the_world_point_under_a_moved_parent()
    {
        var child = new Node("Bar", _node);
        _node.Transform.AnchoredPosition = new Vector2(100, 100);
        _node.Transform.LocalScale = new Vector2(2, 2);
        // The parent doubles distances and is itself shifted, so the world target has to be
        // converted to the parent's space; used directly as a local position it would miss.
        child.WorldMoveTo(new Vector2(300, 500), 0.5f, Ease.Linear);
        _host.Advance(0.6f);
        Assert.Equal(300f, child.Transform.WorldPosition.X, 2);
        Assert.Equal(500f, child.Transform.WorldPosition.Y, 2);
    }
}
