/*
 * Covers the controls a test uses to drive a game without a window: clicking by path, stepping and
 * advancing time, waiting for a condition, and seeding random numbers. Clicks go through real hit
 * testing, so the node returned is the one that took the tap and not always the one named. Time
 * moves only when a frame is run, which makes frame counts and clock readings exact.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Tests.Input;
using Eraville.Engine.Time;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Click_by_path_taps_the_node_centre_through_the_event_system()
    {
        var ui = new UiFixture();
        Assert.Same(ui.Front, ui.Host.Click("Canvas/Front"));
        Assert.Same(ui.Front, ui.Host.Click("Canvas/Front/Label"));
        Assert.Equal(["Front", "Front"], ui.Clicks);

        // Whatever lies in front gets the tap, as it would for a player.
        var cover = ui.AddButton(ui.Canvas, "Cover");
        UiFixture.Stretch(cover);
        Assert.Same(cover, ui.Host.Click("Canvas/Front"));

        // A path that leads nowhere and a node that is switched off both throw, so a mistaken
        // click cannot pass silently.
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Canvas/Missing"));
        ui.Front.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Canvas/Front"));
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks()
    {
        var ui = new UiFixture();
        ui.Front.GetComponent<Button>()!.Interactable = false;
        ui.Host.Click("Canvas/Front");
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void Advance_runs_fixed_steps_whose_time_adds_up_and_moves_the_manual_clock_with_it()
    {
        // One second before midnight, so advancing 1.05 seconds also carries the clock over a
        // change of day.
        var start = new DateTime(2026, 3, 1, 23, 59, 59, DateTimeKind.Local);
        var clock = new ManualClock(start);
        var host = new HeadlessHost(clock) { FixedStep = 0.1f };
        // 1.05 / 0.1 = 10.5, so eleven frames run, and the last must be a short one of 0.05 for
        // the total to come out at 1.05.
        host.Advance(1.05f);
        Assert.Equal(11, host.Loop.Time.FrameCount);
        Assert.Equal(1.05, host.Loop.Time.Time, 4);
        Assert.Equal(1.05, (clock.LocalNow - start).TotalSeconds, 3);

        // A single step keeps its full length; an hour is not clamped or split into smaller
        // frames.
        host.Step(3600f);
        Assert.Equal(3600f, host.Loop.Time.DeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.FixedStep = 0);
    }

    [Fact]
    public void RunUntil_returns_the_frames_it_took_and_gives_up_with_an_error_at_its_cap()
    {
        var host = new HeadlessHost();
        Assert.Equal(5, host.RunUntil(() => host.Loop.Time.FrameCount == 5));
        // The condition is tested before any frame runs, so one that already holds costs zero
        // frames.
        Assert.Equal(0, host.RunUntil(() => true));
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, maxFrames: 10));
        // 5 + 0 + 10: the frames spent before giving up still count.
        Assert.Equal(15, host.Loop.Time.FrameCount);
    }

    [Fact]
    public void A_seeded_host_replays_the_same_random_draws()
    {
        // The host is thrown away because creating it is what matters: the constructor seeds the
        // static GameRandom that both series draw from.
        _ = new HeadlessHost(seed: 42);
        var first = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToList();
        _ = new HeadlessHost(seed: 42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)));
    }
}
